/*
 * Checks the song list of the start page from import to loaded level. A song is imported before
 * the game boots on the same data folder, so the list has to pick it up from disk. The test then
 * compares the full list with the visible rows, chooses the last entry and waits for its level.
 * Static GlobalData is reset before the test, and the UI is closed before the host goes.
 */
using Content.Boot;
using Content.Import;
using Content.Levels.Authoring;
using Content.Sounds;
using Engine.Audio;
using Engine.Hosting;
using Engine.UI;
using GameCore;

namespace Game.Tests.Import;

public sealed class SongListTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-song-list-").FullName;
    private readonly HeadlessHost _host = new();

    public SongListTests() => GlobalData.Reset();

    public void Dispose()
    {
        ((UIManager)UIContainer.UIManager).CloseAll();
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void TheStartPageListsTheShippedSongsThenTheImportedOnesAndAPressLoadsThatLevel()
    {
        var data = Path.Combine(_folder, "data");
        var song = Path.Combine(_folder, "Night Drive.wav");
        WavFile.Write(KnownBeatSong.Make(new BeatSongRecipe(100f, 16)).Clip, song);
        var imported = new SongImporter(data).Import(song).Level;

        GameStart.Boot(_host.Runtime, levelIndex: 0, dataFolder: data);
        _host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is not null, maxFrames: 10);

        var list = _host.Runtime.Scenes.Persistent.FindFirst<SongList>(includeInactive: true)!;
        var titles = list.Songs.Select(song => song.Title).ToArray();
        Assert.Equal([.. ShippedLevels.All.Select(level => level.Song.Title), "Night Drive"], titles);
        // Rows without a song are inactive and are left out, so this also holds when there are
        // fewer songs than rows.
        var shown = list.rows.Where(row => row.GameObject.ActiveSelf).Select(row => row.GameObject.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(titles.Take(list.rows.Count), shown);

        // Choose takes an index into the whole list, not a row on the page, so it reaches a song
        // that may be out of view.
        list.Choose(titles.Length - 1);
        _host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel?.GameObject.Name == imported.Name, maxFrames: 30);

        Assert.Equal(imported.Name, GlobalContainer.LevelManager.LoadedLevel!.GameObject.Name);
        Assert.Equal(titles.Length - 1, GlobalData.LevelIndex);
    }
}

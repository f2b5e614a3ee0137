/*
 * Drops a file on a headless game and follows it through SongDropImport to what the player sees
 * and what lands on disk. Drops stands in for the window's file drops: a test sets Next, and a
 * later poll hands the path over. Boot starts the game on the test's own data folder and returns
 * the importer. GlobalData and the UI manager are static and outlive a test, so the constructor
 * resets the one and Dispose closes the other.
 */
using Content.Boot;
using Content.Import;
using Content.Sounds;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using GameCore;

namespace Game.Tests.Import;

public sealed class SongDropTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-song-drop-").FullName;
    private readonly HeadlessHost _host = new();
    private readonly Drops _drops = new();

    public SongDropTests()
    {
        GlobalData.Reset();
        _host.Runtime.GetOrAddSystem<InputSystem>().FileDropSource = _drops;
    }

    private string Data => Path.Combine(_folder, "data");

    public void Dispose()
    {
        ((UIManager)UIContainer.UIManager).CloseAll();
        // The host goes before the folder it was given as its data folder.
        _host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ADroppedSongIsImportedBehindABarAndItsLevelLoads()
    {
        var song = Path.Combine(_folder, "dropped.wav");
        WavFile.Write(KnownBeatSong.Make(new BeatSongRecipe(124f, 18)).Clip, song);
        var importer = Boot();

        _drops.Next = song;
        // One step is enough for the drop to be polled and the import to begin; the level itself
        // may take many more frames.
        _host.Step();

        Assert.True(importer.Importing);
        Assert.True(importer.canvas!.Enabled);
        Assert.True(_host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel?.GameObject.Name.StartsWith("dropped-", StringComparison.Ordinal) == true, maxFrames: 100_000));
        Assert.EndsWith("124 BPM", importer.caption!.Text, StringComparison.Ordinal);
        Assert.Single(Directory.GetFiles(Path.Combine(Data, "levels")));

        // Its row is there at once, in view and standing out as the level loaded.
        var list = importer.songList!;
        Assert.Equal(GlobalData.LevelIndex + 1, list.Songs.Count);
        // The tempo is detected from the audio, so it is rounded before being compared with the
        // recipe's.
        Assert.Equal(("dropped", 124f), (list.Songs[^1].Title, MathF.Round(list.Songs[^1].Bpm)));
        // The new song is last in the list, and subtracting First turns its list index into a
        // visible row: with 9 songs and First at 3, it is row 5.
        var row = list.Songs.Count - 1 - list.First;
        Assert.InRange(row, 0, list.rows.Count - 1);
        Assert.Equal("dropped", list.titles[row].Text);
        Assert.Equal(list.currentColor, list.faces[row].Color);
    }

    [Fact]
    public void ADroppedFileThatIsNoSongIsOneMessageOnScreenAndNothingWritten()
    {
        var notes = Path.Combine(_folder, "notes.txt");
        File.WriteAllText(notes, "verse, chorus, verse");
        var importer = Boot();

        _drops.Next = notes;
        _host.Step();
        Assert.True(_host.RunUntil(() => !importer.Importing, maxFrames: 100_000));

        Assert.Equal("Cannot import this file", importer.caption!.Text);
        // The sentence is split over two labels; joining them with a space must give back the
        // whole message.
        Assert.Equal("'notes.txt' is not a song the game can read: neither a WAV (RIFF), an OGG nor an MP3 file", $"{importer.detailTop!.Text} {importer.detailBottom!.Text}");
        Assert.True(importer.canvas!.Enabled);
        Assert.False(Directory.Exists(Path.Combine(Data, "levels")));
    }

    private SongDropImport Boot()
    {
        GameStart.Boot(_host.Runtime, levelIndex: 0, dataFolder: Data);
        _host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is not null, maxFrames: 10);
        // Inactive objects are searched too, so the importer is found whether or not its object is
        // active at this point.
        return _host.Runtime.Scenes.Persistent.FindFirst<SongDropImport>(includeInactive: true)!;
    }

    private sealed class Drops : IFileDropSource
    {
        public string? Next { get; set; }

        public void Poll(List<string> dropped)
        {
            if (Next is { } file)
            {
                dropped.Add(file);
                // Clearing the path makes one assignment count as one drop; otherwise later polls
                // would report the same file again.
                Next = null;
            }
        }
    }
}

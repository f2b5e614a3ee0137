/*
 * Scrolls the start page's song list by wheel, arrows and drags in a game with seven songs and
 * four visible rows, then checks the songs shown, the arrows and the loaded level. The constructor
 * waits for the first level to load. Perform turns a Gesture into pointer actions at places
 * measured from the current layout and runs frames until they are done. Levels and listings are
 * built in the same order, so row r shows the song of level index First + r.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.UI;

public sealed class SongListScrollTests : IDisposable
{
    private const int SongCount = 7;

    private static readonly string[] Levels = [.. Enumerable.Range(1, SongCount).Select(i => $"song-{i}")];

    /// <summary>
    /// Tempos run from 91 to 97, one per song, so a tempo text identifies its song as surely as the
    /// title does.
    /// </summary>
    private readonly BootedGame _game = new(
        Levels, BootedGame.RunnerLevelOnAStraightTrack, songs: [.. Enumerable.Range(1, SongCount).Select(i => new SongListing($"Song {i}", 90f + i))]);

    public SongListScrollTests()
    {
        // The level is not there straight after the boot; the tests need it loaded before they
        // compare its name.
        _game.Host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is not null, maxFrames: 10);
        _game.Host.Step();
    }

    public void Dispose() => _game.Dispose();

    private SongList List => _game.Host.Runtime.Scenes.Persistent.FindFirst<SongList>(includeInactive: true)!;

    public enum Gesture
    {
        WheelTowardUser,
        WheelAway,
        WheelBesideTheList,
        LaterArrow,
        EarlierArrow,
        DragUp,
        DragDown,
    }

    /// <summary>
    /// With seven songs and four rows, First can run from 0 to 3, so nine wheel turns still end at
    /// 3 and scrolling back from 0 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(Gesture.WheelTowardUser, 1, 1)]
    [InlineData(Gesture.WheelTowardUser, 2, 2)]
    [InlineData(Gesture.WheelTowardUser, 9, SongCount - 4)] // no further than the last song in the bottom row
    [InlineData(Gesture.WheelAway, 1, 0)]
    [InlineData(Gesture.WheelBesideTheList, 2, 0)]
    [InlineData(Gesture.LaterArrow, 2, 2)]
    [InlineData(Gesture.LaterArrow, 5, SongCount - 4)]
    [InlineData(Gesture.EarlierArrow, 1, 0)]
    [InlineData(Gesture.DragUp, 2, 2)]
    [InlineData(Gesture.DragDown, 1, 0)]
    public void TheSongsBeyondTheRowsComeIntoView(Gesture gesture, int times, int first)
    {
        for (var i = 0; i < times; i++)
        {
            Perform(gesture);
        }

        Assert.Equal(first, List.First);
        // For first = 2 the rows must read Song 3 to Song 6, with 93 to 96 BPM.
        Assert.Equal([.. Enumerable.Range(first + 1, 4).Select(i => $"Song {i}")], List.titles.Select(title => title.Text));
        Assert.Equal([.. Enumerable.Range(first + 1, 4).Select(i => $"{90 + i} BPM")], List.tempos.Select(tempo => tempo.Text));
        // An arrow works only while there are songs on its side: at 0 the earlier one is off, at 3
        // the later one, and in between both are on.
        Assert.Equal((first > 0, first < SongCount - 4), (List.earlier!.Interactable, List.later!.Interactable));
        // Scrolling alone must not choose a song.
        Assert.Equal("song-1", GlobalContainer.LevelManager.LoadedLevel!.GameObject.Name);
    }

    [Fact]
    public void AClickOnARowAfterScrollingLoadsThatRowsSongAndTheRowStandsOut()
    {
        Perform(Gesture.LaterArrow);
        Perform(Gesture.LaterArrow);

        // First is 2 by now, so row 1 holds index 3, which is song-4. Were the offset ignored,
        // song-2 would load.
        _game.Tap(List.rows[1]);
        _game.Host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel?.GameObject.Name == "song-4", maxFrames: 30);

        Assert.Equal(3, GlobalData.LevelIndex);
        Assert.Equal([List.rowColor, List.currentColor, List.rowColor, List.rowColor], List.faces.Select(face => face.Color));
    }

    [Fact]
    public void ADragThatScrollsChoosesNoSongWhereItEnds()
    {
        var row = BootedGame.CentreOf(List.rows[3]);
        // Moves one full row up in ten steps and the same way back, so the release lands on the
        // row that was pressed, with the list at 0 again. A plain click there would choose the
        // fourth song.
        _game.Pointer.PressAt(row).MoveBy(new Vector2(0f, RowPixels / 10f), frames: 10).Wait(1).MoveBy(new Vector2(0f, -RowPixels / 10f), frames: 10).Release();
        _game.Host.RunUntil(() => _game.Pointer.IsIdle, maxFrames: 40);
        // Gives a wrongly chosen song a few frames to load before the check.
        _game.Host.Run(5);

        Assert.Equal(0, List.First);
        Assert.Equal("song-1", GlobalContainer.LevelManager.LoadedLevel!.GameObject.Name);
    }

    [Fact]
    public void TheListLeavesThePlayButtonTheUpgradesAndTheCornersFree()
    {
        // The PLAY button pops in from nothing.
        _game.Host.Run(120);
        var list = ScreenRect(List);
        var others = new List<Component> { _game.Start.button!, _game.Start.settingsButton!, _game.Start.header! };
        others.AddRange(_game.Host.Runtime.Scenes.Persistent.FindFirst<UpgradesUIPage>(includeInactive: true)!.upgrades);

        Assert.All(others, other => Assert.False(Overlaps(list, ScreenRect(other)), $"the song list covers {other.GameObject.Name}"));
    }

    /// <summary>
    /// Taken from the area's height on screen, so drag lengths follow the layout instead of a fixed
    /// pixel count.
    /// </summary>
    private float RowPixels => List.area!.GetScreenRect().Height / List.rows.Count;

    private static UIRect ScreenRect(Component element) => element.GameObject.GetComponent<RectTransform>()!.GetScreenRect();

    /// <summary>
    /// The comparisons are strict: rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(UIRect a, UIRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private void Perform(Gesture gesture)
    {
        var inside = List.area!.GetScreenRect().Center;
        switch (gesture)
        {
            case Gesture.WheelTowardUser:
                _game.Pointer.MoveTo(inside).Turn(-1f);
                break;
            case Gesture.WheelAway:
                _game.Pointer.MoveTo(inside).Turn(1f);
                break;
            case Gesture.WheelBesideTheList:
                // The start button lies outside the list, so this turn must not scroll it.
                _game.Pointer.MoveTo(BootedGame.CentreOf(_game.Start.button!)).Turn(-1f);
                break;
            case Gesture.LaterArrow:
                _game.Pointer.TapAt(BootedGame.CentreOf(List.later!));
                break;
            case Gesture.EarlierArrow:
                _game.Pointer.TapAt(BootedGame.CentreOf(List.earlier!));
                break;
            case Gesture.DragUp or Gesture.DragDown:
                // Eight such steps add up to 1.05 rows, just past one row, so rounding cannot
                // leave the drag short and it stays far from two.
                var step = new Vector2(0f, (gesture == Gesture.DragUp ? 1.05f : -1.05f) * RowPixels / 8f);
                _game.Pointer.PressAt(inside).MoveBy(step, frames: 8).Release();
                break;
        }

        // Pointer actions play out over several frames. Reading the list before the pointer is
        // idle would catch a gesture halfway.
        _game.Host.RunUntil(() => _game.Pointer.IsIdle, maxFrames: 40);
        _game.Host.Step();
    }
}

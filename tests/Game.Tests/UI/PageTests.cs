/*
 * Boots a small game and drives its start, win, fail and progress pages through the page manager,
 * the pointer and frame steps. The tests then read header text, open canvases, click listeners and
 * level loads. Results also come from static holders such as GlobalData and GlobalContainer, so a
 * test boots its game before it touches them, and several count on LevelsPassed being 0 after the
 * boot. A booted game is kept in _game, which Dispose tears down after the test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Splines;
using GameCore;
using MusicGame;

namespace Game.Tests.UI;

public sealed class PageTests : IDisposable
{
    // The start button pops in over half a second; a press lands once it has grown.
    private const int ButtonShowFrames = 40;

    /// <summary>
    /// Stays null in the theory that calls StartUIPage.Header directly, which is why Dispose uses a
    /// null check.
    /// </summary>
    private BootedGame? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData(0, 0, "LEVEL 1")]
    [InlineData(9, 2, "LEVEL 10")]
    [InlineData(25, 4, "LEVEL 26")]
    public void StartHeaderCountsPassedLevelsWhateverTheIndex(int passed, int index, string header)
    {
        var game = Boot<CountingLevel>();
        // Set after the boot and before ShowStart, so that the header is built from these values.
        // With 9 passed and index 2 it must read LEVEL 10: passed plus one, not index plus one.
        GlobalData.LevelsPassed = passed;
        GlobalData.LevelIndex = index;

        game.Manager.ShowStart();

        Assert.Equal(header, game.Start.header!.Text);
        Assert.Equal(["Start page"], game.OpenCanvases);
    }

    /// <summary>
    /// The expected numbers fit the larger of passed and index, plus one: 0 and 1 give LEVEL 2, 11
    /// and 2 give LEVEL 12. An empty title drops the separator as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Sunrise Run", "LEVEL 1 · Sunrise Run")]
    [InlineData(0, 1, "Neon Avenue", "LEVEL 2 · Neon Avenue")]
    [InlineData(4, 4, "Stadium Lights", "LEVEL 5 · Stadium Lights")]
    [InlineData(11, 2, "Desert Highway", "LEVEL 12 · Desert Highway")]
    [InlineData(3, 3, "", "LEVEL 4")]
    public void StartHeaderNamesTheLevelAfterItsNumberAndAChosenLevelCountsFromItsPlace(int passed, int index, string title, string header) =>
        Assert.Equal(header, StartUIPage.Header(passed, index, title));

    [Fact]
    public void TheStartButtonStartsTheLevelOnThePressAndOnlyOnce()
    {
        var game = Boot<CountingLevel>();
        game.Host.Step();
        game.Manager.ShowStart();
        game.Host.Run(ButtonShowFrames);
        var level = (CountingLevel)GlobalContainer.LevelManager.LoadedLevel!;
        var button = BootedGame.CentreOf(game.Start.button!);

        // The pointer stays down for the next frame, so a count of 1 there shows that the press
        // alone starts the level.
        game.Pointer.PressAt(button);
        game.Host.Step();
        Assert.Equal(1, level.Starts);

        // This level leaves the page open, so the second press reaches the page.
        game.Pointer.Release().PressAt(button).Release();
        game.Host.Run(3);
        Assert.Equal(1, level.Starts);
    }

    [Fact]
    public void ARunGoesFromTheStartPageToTheWinPageAndOnToTheNextLevel()
    {
        // A runner level is used because CountingLevel would leave the start page open, and a
        // second level gives the win something to move on to.
        _game = new BootedGame(["first", "second"], BootedGame.RunnerLevelOnAStraightTrack);
        var game = _game;
        game.Host.Run(2);
        Assert.Equal(["Start page"], game.OpenCanvases);
        Assert.Equal("LEVEL 1", game.Start.header!.Text);

        game.Host.Run(ButtonShowFrames);
        game.Tap(game.Start.button!);
        Assert.Equal(["Progress page"], game.OpenCanvases);

        GlobalContainer.LevelManager.LoadedLevel!.Win();
        Assert.Equal(["Win page"], game.OpenCanvases);

        game.Tap(game.Win.button!);
        game.Host.Step();
        Assert.Equal(1, GlobalData.LevelsPassed);
        Assert.Equal("second", GlobalContainer.LevelManager.LoadedLevel!.Scene!.Name);
        Assert.Equal(["Start page"], game.OpenCanvases);
        Assert.Equal("LEVEL 2", game.Start.header!.Text);
    }

    [Fact]
    public void AHiddenWinPageIgnoresItsButton()
    {
        var game = Boot<CountingLevel>();
        game.Host.Step();
        game.Manager.ShowWin();
        game.Manager.ShowProgress();

        game.Tap(game.Win.button!);
        // Invokes the click event without the pointer, so the test also covers a click that gets
        // past the hit test. With no listener left, nothing is counted.
        game.Win.button!.Button.OnClick.Invoke();
        game.Host.Step();

        Assert.Equal(0, GlobalData.LevelsPassed);
        Assert.False(game.Win.button.Interactable);
        Assert.Equal(0, game.Win.button.OnClick.ListenerCount);
    }

    [Fact]
    public void AWinOrFailButtonActsOnTheReleaseNotThePress()
    {
        var game = Boot<CountingLevel>();
        game.Host.Step();
        game.Manager.ShowWin();

        // Held down for a whole frame with the count still 0; unlike the start button, this one
        // waits for the release.
        game.Pointer.PressAt(BootedGame.CentreOf(game.Win.button!));
        game.Host.Step();
        Assert.Equal(0, GlobalData.LevelsPassed);

        game.Pointer.Release();
        game.Host.Step();
        Assert.Equal(1, GlobalData.LevelsPassed);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("fail")]
    public void ShowingAPageTwiceLeavesOneClickListener(string which)
    {
        var game = Boot<CountingLevel>();
        game.Host.Step();
        PulsingButtonPage page = which == "win" ? game.Win : game.Fail;
        Action show = which == "win" ? game.Manager.ShowWin : game.Manager.ShowFail;

        show();
        show();

        // A second listener would run the click handler twice for one tap.
        Assert.Equal(1, page.button!.OnClick.ListenerCount);
    }

    [Fact]
    public void TheFailButtonPlaysTheSameLevelAgain()
    {
        var game = Boot<CountingLevel>("first", "second");
        game.Host.Step();
        var manager = (SceneLevelManager)GlobalContainer.LevelManager;
        game.Manager.ShowFail();

        game.Tap(game.Fail.button!);
        game.Host.Step();

        // The first entry is the load at boot, the second the retry. The level named second is
        // there so that a wrong step forward would show.
        Assert.Equal(["first", "first"], manager.LoadHistory);
        Assert.Equal(0, GlobalData.LevelsPassed);
    }

    [Fact]
    public void HidingTheProgressPageOnlyClosesItsCanvas()
    {
        var game = Boot<CountingLevel>();
        game.Manager.ShowProgress();

        game.Manager.ShowFinish();

        Assert.Empty(game.OpenCanvases);
        // The page's own flag stays true although no canvas is open, so the two must not be taken
        // for the same thing.
        Assert.True(game.Progress.IsOpen);
    }

    /// <summary>
    /// Without names the game gets one level, called only. Call it once per test: a second call
    /// would overwrite _game and leave the first game undisposed.
    /// </summary>
    private BootedGame Boot<T>(params string[] levels) where T : Level, new()
    {
        _game = new BootedGame(levels.Length == 0 ? ["only"] : levels, name => new GameObject(name).AddComponent<T>());
        return _game;
    }

    private sealed class CountingLevel : Level
    {
        public int Starts { get; private set; }

        /// <summary>
        /// Does not call the base method, so a start is only counted and changes no page.
        /// </summary>
        public override void StartLevel() => Starts++;
    }
}

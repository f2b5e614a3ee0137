/*
 * Plays a one-level runner game by key taps and focus changes, and checks what a pause does to the
 * time scale, the song clock, the input and the open canvases. Each test uses StartTheRunWith to
 * get from the start page into the run, then pauses and reads the outcome through Pause and
 * SongClockRuns. A tap or focus change is followed by at least one frame step before its effect is
 * checked.
 */
using Engine.Core;
using Engine.Input;
using GameCore;

namespace Game.Tests.UI;

/// <summary>Pausing a booted game through its keys and its window's focus, as a player would.</summary>
public sealed class PauseFlowTests : IDisposable
{
    // The start button pops in over half a second.
    private const int ButtonShowFrames = 40;

    private readonly BootedGame _game = new(["only"], BootedGame.RunnerLevelOnAStraightTrack);

    public void Dispose()
    {
        // The time scale is static and some tests end while paused, so without this reset a later
        // test could begin with time stopped.
        Time.TimeScale = 1f;
        _game.Dispose();
    }

    private PauseController Pause => UIContainer.Pause;

    private bool SongClockRuns => GlobalContainer.BeatManager.IsPlaying;

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EnterOrSpacePressesPlayAndResume(Key key)
    {
        StartTheRunWith(key);
        Assert.True(SongClockRuns);

        _game.Keys.Tap(Key.Escape);
        _game.Host.Step();
        Assert.True(Pause.IsPaused);

        _game.Keys.Tap(key);
        _game.Host.Step();
        // The key does not resume at once; it starts the count-in.
        Assert.True(Pause.IsCountingIn);
    }

    [Fact]
    public void EscapeHoldsTheRunWhereItIsAndResumingCountsThreeBeatsBackIn()
    {
        StartTheRunWith(Key.Enter);
        _game.Host.Run(30);

        _game.Keys.Tap(Key.Escape);
        _game.Host.Step();
        // Song time and track position are read after the pause has taken hold, so exact equality
        // 120 frames later shows that neither moved.
        var song = GlobalContainer.BeatManager.SongSeconds;
        var percent = LevelContainer.Player.container!.playerMover!.CurrentPercent;
        _game.Host.Run(120);

        Assert.Contains("Pause page", _game.OpenCanvases);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(SongClockRuns);
        Assert.False(GlobalContainer.InputManager.IsEnabled);
        Assert.Equal(song, GlobalContainer.BeatManager.SongSeconds);
        Assert.Equal(percent, LevelContainer.Player.container!.playerMover!.CurrentPercent);

        _game.Keys.Tap(Key.P);
        var countInFrames = 0;
        // Opens the count-in and is not part of countInFrames. At 60 frames a second, two beats of
        // 0.5 s last 60 frames and three last 90, which the range below allows with a little
        // slack.
        _game.Host.Step();
        Assert.Contains("Count-in", _game.OpenCanvases);
        // The limit of 200 ends the loop if the pause never does; the range check then fails
        // instead of the test hanging.
        while (Pause.IsPaused && countInFrames < 200)
        {
            _game.Host.Step();
            countInFrames++;
        }

        // Two beats of 0.5 s, then the paused beat's elapsed part: no more than three beats.
        Assert.InRange(countInFrames, 58, 91);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(SongClockRuns);
        Assert.True(GlobalContainer.InputManager.IsEnabled);
        // The song went on from where it stopped: at most the frame since the count-in ended has played.
        Assert.InRange(GlobalContainer.BeatManager.SongSeconds, song, song + 1.5 / 60.0);
        var record = Assert.Single(Pause.Pauses);
        Assert.Equal(song, record.SongSeconds, 3);
        // The count-in opens a canvas but adds no entry here, and resuming does not add the
        // progress page a second time.
        Assert.Equal(["Start page", "Progress page", "Pause page"], _game.Manager.ShowHistory);
    }

    [Fact]
    public void LosingFocusPausesARunButNotTheStartPage()
    {
        _game.Host.Run(ButtonShowFrames);
        _game.Host.Runtime.SetFocus(false);
        _game.Host.Step();
        Assert.False(Pause.IsPaused);
        // Focus is given back so that the next loss, during the run, is a real change.
        _game.Host.Runtime.SetFocus(true);

        StartTheRunWith(Key.Space);
        _game.Host.Runtime.SetFocus(false);
        _game.Host.Step();

        Assert.True(Pause.IsPaused);
        Assert.Contains("Pause page", _game.OpenCanvases);
    }

    [Fact]
    public void SettingsOpenOverThePausePageAndEscapeGoesBackToIt()
    {
        StartTheRunWith(Key.Enter);
        _game.Keys.Tap(Key.Escape);
        _game.Host.Step();

        Pause.OpenSettings();
        _game.Host.Step();
        Assert.Contains("Settings page", _game.OpenCanvases);

        // With the settings on top, Escape closes only them; the game stays paused beneath.
        _game.Keys.Tap(Key.Escape);
        _game.Host.Step();

        Assert.DoesNotContain("Settings page", _game.OpenCanvases);
        Assert.Contains("Pause page", _game.OpenCanvases);
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void RestartingFromThePauseLoadsTheLevelAgainOnItsStartPageWithTimeRunning()
    {
        StartTheRunWith(Key.Enter);
        _game.Keys.Tap(Key.Escape);
        _game.Host.Step();

        Pause.Restart();
        _game.Host.Run(2);

        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["Start page"], _game.OpenCanvases);
        // One load at boot and one from the restart.
        Assert.Equal(["only", "only"], ((SceneLevelManager)GlobalContainer.LevelManager).LoadHistory);
    }

    private void StartTheRunWith(Key key)
    {
        // Waits out the button's half second, about 30 frames, with some to spare. The start page
        // must be open when this is called.
        _game.Host.Run(ButtonShowFrames);
        _game.Keys.Tap(key);
        _game.Host.Run(2);
    }
}

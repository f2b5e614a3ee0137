/*
 * Checks the effects that play on the next-note bar when a note is judged or a beat falls: the
 * sliding pulse entries, the colour flash, the random spin and the cross for wrong notes. The
 * constructor gives the bar a note and shows it, so each test starts with a visible bar whose beat
 * clock runs. Results enter through OnNoteResult, while single effects are also triggered
 * directly. A few frames show an effect under way, and a longer run shows that it has cleaned up
 * after itself.
 */
using System.Numerics;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Collectables;

/// <summary>The shipped next-note bar's effects: pulse entries, colour flash, spin and the wrong-note cross.</summary>
public sealed class NoteBarEffectsTests : IDisposable
{
    private const int Hz = 44100;

    private static readonly NoteTemplates Notes = LevelTemplates.Shared.Notes;

    private readonly HeadlessHost _host = new();
    private readonly NextNoteDisplay _display;
    private readonly AudioSource _music;

    public NoteBarEffectsTests()
    {
        _display = TestNextNoteBar.InstallOnSilence(Hz, out _music);
        _display.UpdateModel(Notes.Kinds[0], Notes.Colors.data[0]);
        _display.Show();
    }

    public void Dispose() => _host.Dispose();

    private NoteBarColorFlicker Flicker => _display.colorFlicker!;

    private Image Slot => Flicker.image!;

    [Theory]
    [InlineData(NoteOutcome.Collected, false)]
    [InlineData(NoteOutcome.Missed, true)]
    public void AJudgedPointFlashesTheBarAndOnlyAMissCrossesIt(NoteOutcome outcome, bool crossed)
    {
        _display.OnNoteResult(NoteResults.Point(outcome));
        _host.Run(3);

        Assert.Equal(crossed, _display.wrongNoteEffect!.IsShown);
        Assert.True(Flicker.IsFlashing);
        var towards = outcome == NoteOutcome.Collected ? Flicker.correctColor : Flicker.wrongColor;
        // Three frames in, the flash is only part of the way to its colour, so the test asks
        // whether the slot is nearer to it than the normal colour is.
        Assert.True(Distance(Slot.Color, towards) < Distance(Flicker.normalColor, towards));
        // Only a collected note sends the pulse entries sliding; a miss gets the flash and the
        // cross.
        Assert.Equal(outcome == NoteOutcome.Collected, _display.pulseEntries.Any(entry => entry.IsSliding));

        _host.Run(60);
        Assert.False(_display.wrongNoteEffect.image!.Enabled);
        Assert.Equal(Flicker.normalColor, Slot.Color);
        Assert.DoesNotContain(_display.pulseEntries, entry => entry.image!.Enabled);
    }

    [Theory]
    [InlineData(ResultSource.WrongNote, true)]
    [InlineData(ResultSource.Bomb, false)]
    public void ATouchedDecoyCrossesTheBarButABombDoesNot(ResultSource source, bool crossed)
    {
        // A decoy both crosses and flashes the bar, a bomb does neither.
        _display.OnNoteResult(NoteResults.Of(source));
        _host.Step();

        Assert.Equal(crossed, _display.wrongNoteEffect!.IsShown);
        Assert.Equal(crossed, Flicker.IsFlashing);
    }

    [Fact]
    public void AWrongFlashDuringARightOneStartsOverFromTheNormalColour()
    {
        Flicker.PlayCorrect();
        _host.Run(4);
        Assert.NotEqual(Flicker.normalColor, Slot.Color);

        Flicker.PlayWrong();
        // Read before any frame runs: the wrong flash must reset the half-blended colour itself,
        // or it would start from a mix with the right one.
        Assert.Equal(Flicker.normalColor, Slot.Color);
        _host.Run(4);
        Assert.True(Distance(Slot.Color, Flicker.wrongColor) < Distance(Flicker.normalColor, Flicker.wrongColor));
    }

    [Fact]
    public void ASecondPulseStartsTheSlideOverHiddenUntilItsDelay()
    {
        // Only an entry with a delay has a hidden stretch before its slide. Its resting position
        // is noted before the first pulse moves it.
        var late = _display.pulseEntries.First(entry => entry.delayFraction > 0f);
        var rest = late.movable!.AnchoredPosition;
        late.Pulse();
        _host.Run(12);
        Assert.True(late.image!.Enabled);
        Assert.NotEqual(rest, late.movable.AnchoredPosition);

        // Checked with no frame in between, so Pulse itself has to hide the image and put it back
        // at rest.
        late.Pulse();
        Assert.False(late.image.Enabled);
        Assert.Equal(rest, late.movable.AnchoredPosition);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 3)]
    public void TheSpinComesByChanceAndABeatDuringASpinDoesNothing(float chance, int spins)
    {
        var rotator = _display.barRotator!;
        rotator.chance = chance;
        rotator.Refresh();
        var started = 0;
        for (var beat = 0; beat < 3; beat++)
        {
            rotator.Beat(0.5f);
            // Counted before the second beat, so a full chance gives one spin a round, 3 in all.
            // The second beat arrives during that spin and must be ignored; 40 frames later the
            // bar is still and upright again.
            started += rotator.IsRotating ? 1 : 0;
            rotator.Beat(0.5f);
            _host.Run(40);
            Assert.False(rotator.IsRotating);
            Assert.Equal(0f, rotator.target!.LocalEulerAngles.Z, 3);
        }

        Assert.Equal(spins, started);
    }

    [Fact]
    public void ARefreshDuringASpinEndsItUprightAndTheNextBeatMayTurnAgain()
    {
        var rotator = _display.barRotator!;
        rotator.chance = 1f;
        rotator.Beat(1f);
        _host.Run(5);
        Assert.NotEqual(0f, rotator.target!.LocalEulerAngles.Z, 1);

        // Refresh has to clear the running state as well as the angle, because a beat during a
        // spin does nothing and the next one would be lost.
        rotator.Refresh();
        Assert.Equal(Vector3.Zero, rotator.target.LocalEulerAngles);
        rotator.Beat(1f);
        Assert.True(rotator.IsRotating);
    }

    /// <summary>The level's set-up hides the bar at once, which dropped the last run's waiting hide without stopping it.</summary>
    [Fact]
    public void AHideLeftWaitingByTheLastRunDoesNotHideTheNextRunsBar()
    {
        // Ten frames leave the one-second hide waiting. The 90 frames after the next start run
        // well past the moment it would have taken effect.
        _display.Hide(false);
        _host.Run(10);

        // The next level's set-up, then its start.
        _display.UpdateModel(Notes.Kinds[0], Notes.Colors.data[0]);
        _display.InitBeatCounter(_music, 120f, 0.25f, 0f);
        _display.Hide(true);
        _display.Show();
        _host.Run(90);

        Assert.True(_display.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithReducedMotionTheBarHoldsStillButStillFlashes()
    {
        // The settings are shared through a static, so the finally block puts them back even if an
        // assertion fails. Otherwise later tests would run with reduced motion.
        var settings = GlobalContainer.Settings;
        GlobalContainer.Settings = new SettingsStore(new GameSettings { ReducedMotion = true });
        try
        {
            _display.barRotator!.chance = 1f;
            // The first beat's pulse, from before the switch, runs out; the later beats find the bar still.
            _host.Run(40);
            _display.barRotator.Refresh();
            // Moves the music four seconds in, so that beats are due. With the chance at 1 each of
            // them would start a spin if motion were allowed.
            _music.TimeSamples = 4 * Hz;
            _host.Run(5);
            _display.OnNoteResult(NoteResults.Point(NoteOutcome.Collected));
            _display.OnNoteResult(NoteResults.Of(ResultSource.WrongNote));
            _host.Run(3);

            Assert.Equal(Vector3.One, _display.scalable!.LocalScale);
            Assert.False(_display.barRotator.IsRotating);
            Assert.DoesNotContain(_display.pulseEntries, entry => entry.IsSliding || entry.image!.Enabled);
            Assert.Equal(Vector3.Zero, _display.wrongNoteEffect!.image!.Transform.LocalEulerAngles);
            Assert.True(_display.wrongNoteEffect.IsShown && Flicker.IsFlashing);
        }
        finally
        {
            GlobalContainer.Settings = settings;
        }
    }

    /// <summary>
    /// Sums the differences of the three colour channels and leaves alpha out. (1, 0.5, 0) and
    /// (0.5, 0.5, 0.5) are 1 apart.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}

/*
 * Tests which icon the next-note bar shows, how its beat count follows the music and how its
 * delayed hide behaves. The music is silent, and the tests set its TimeSamples themselves to
 * choose the beat that is due. Each test acts on the display, steps the host and reads the icons,
 * the pulse scale or BeatCount. The log sink is attached once the bar is installed, and Dispose
 * asserts that it stayed empty, so a logged line fails a test even if its own assertions hold.
 */
using System.Numerics;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using GameCore;
using MusicGame;

namespace Game.Tests.Collectables;

/// <summary>The shipped next-note bar with the shipped note kinds and colours, on a silent song at 44 100 Hz.</summary>
public sealed class NextNoteDisplayTests : IDisposable
{
    private const int Hz = 44100;

    /// <summary>A quarter note at 120 bpm.</summary>
    private const int Beat = Hz / 2;

    private static readonly NoteTemplates Notes = LevelTemplates.Shared.Notes;

    private readonly HeadlessHost _host = new();
    private readonly NextNoteDisplay _display;
    private readonly AudioSource _music;
    private readonly MemoryLogSink _log = new();

    public NextNoteDisplayTests()
    {
        _display = TestNextNoteBar.InstallOnSilence(Hz, out _music);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Assert.Empty(_log.Lines);
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    private Transform Pulsing => _display.scalable!;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(3, 1)]
    public void AnUpdateShowsOnlyTheIconOfTheNotesKindInTheNotesColour(int kind, int color)
    {
        Assert.All(Entries, entry => Assert.False(entry.GameObject.ActiveSelf));

        // Another kind is shown first, so the second update must also switch an icon off. For kind
        // 3 that is kind 0, as the index wraps at four.
        _display.UpdateModel(Notes.Kinds[(kind + 1) % 4], Notes.Colors.data[0]);
        _display.UpdateModel(Notes.Kinds[kind], Notes.Colors.data[color]);

        Assert.Equal([Entries[kind]], Entries.Where(entry => entry.GameObject.ActiveSelf));
        Assert.Equal(Notes.Colors.data[color].UIColor, Entries[kind].image!.Color);
        Assert.Same(Entries[kind], _display.CurrentModel);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheNextIconPopsInAfterARightNoteOnly(bool collected, bool pops)
    {
        _display.Show();
        var icon = Entries[2].scalable!;

        if (collected)
        {
            _display.UpdateModelCollected(Notes.Kinds[2], Notes.Colors.data[2]);
        }
        else
        {
            _display.UpdateModelMiss(Notes.Kinds[2], Notes.Colors.data[2]);
        }

        _host.Step();
        // One frame is enough to see the pop, and 20 more bring the scale back to exactly one.
        // After a miss the icon stays at its size.
        Assert.Equal(pops, icon.LocalScale.X > 1.05f);
        _host.Run(20);
        Assert.Equal(Vector3.One, icon.LocalScale);
    }

    [Theory]
    [InlineData(120f, 0.25f, 2f, 2)]
    [InlineData(120f, 0.5f, 3f, 2)]
    [InlineData(120f, 0.125f, 1f, 2)]
    [InlineData(128f, 0.25f, 1.5f, 2)]
    [InlineData(128f, 0.25f, 0f, 0)]
    public void TheBeatCountStartsAtTheFirstDisplayBeatAtOrAfterTheSkippedStart(float bpm, float beatValue, float skippedBeats, int count)
    {
        // The expected counts equal skippedBeats / (beatValue * 4), rounded up: 3 / 2 = 1.5 gives
        // 2, and 1 / 0.5 gives 2. At 128 bpm a beat is 20671.875 samples, so the rounding is also
        // tried where beats don't fall on whole samples.
        _display.InitBeatCounter(_music, bpm, beatValue, skippedBeats);

        Assert.Equal(count, _display.BeatCount);
    }

    [Fact]
    public void ThePulseFollowsTheMusicAndCatchesUpOneBeatAFrame()
    {
        // Two beats skipped: the song starts on beat 2.
        _music.TimeSamples = 2 * Beat;
        _display.InitBeatCounter(_music, 120f, 0.25f, 2f);

        _display.Show();
        // BeatCount is the next beat to pulse. Showing the bar on beat 2 pulses at once and moves
        // the count to 3.
        Assert.Equal(3, _display.BeatCount);
        Assert.Equal(new Vector3(_display.scaleBeat), Pulsing.LocalScale);
        _host.Run(10);
        Assert.Equal(3, _display.BeatCount);
        Assert.True(Pulsing.LocalScale.X < _display.scaleBeat);

        // The music jumps to beat 5: beats 3, 4 and 5 pulse on three frames running, then the count waits.
        _music.TimeSamples = 5 * Beat;
        var counts = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            _host.Step();
            counts.Add(_display.BeatCount);
        }

        // After beat 5 has pulsed the count rests at 6, which is due only at sample 132300.
        Assert.Equal([4, 5, 6, 6, 6], counts);
    }

    [Fact]
    public void AHiddenBarIgnoresASecondHideAndAWaitingHideGoesAfterOneSecond()
    {
        _display.Show();

        _display.Hide(false);
        // The bar is already waiting to hide, so even an immediate hide is ignored. The wait is 60
        // frames: 55 leave the bar up, 65 don't.
        _display.Hide(true);
        Assert.True(_display.GameObject.ActiveSelf);

        _host.Run(55);
        Assert.True(_display.GameObject.ActiveSelf);
        _host.Run(10);
        Assert.False(_display.GameObject.ActiveSelf);
    }

    [Fact]
    public void ShowingAgainCallsOffAWaitingHideAndALaterHideWaitsAgain()
    {
        _display.Show();
        _display.Hide(false);
        _host.Run(30);

        _display.Show();
        // Now 90 frames past the first hide, which would have taken effect at 60 had Show not
        // called it off.
        _host.Run(60);
        Assert.True(_display.GameObject.ActiveSelf);

        _display.Hide(false);
        _host.Run(65);
        Assert.False(_display.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnImmediateHideStopsTheBeatClock()
    {
        _display.Show();
        var count = _display.BeatCount;

        _display.Hide(true);
        // Beats are overdue from here on, so a clock still running would raise the count within
        // the five frames.
        _music.TimeSamples = 4 * Beat;
        _host.Run(5);

        Assert.False(_display.GameObject.ActiveSelf);
        Assert.Equal(count, _display.BeatCount);
    }

    /// <summary>
    /// Keeps the order of the display's data, so an entry's index is also the index of its note
    /// kind.
    /// </summary>
    private List<NoteDisplayImage> Entries => [.. _display.data.Select(entry => (NoteDisplayImage)entry.model!)];
}

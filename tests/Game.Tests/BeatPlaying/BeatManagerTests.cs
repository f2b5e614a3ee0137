/*
 * Runs a level's beat manager on a BeatRig frame by frame and checks the song, the character and
 * the judged points against each other. Init parks the song at its skipped beats and the character
 * at the start, StartPlaying lets the song drive both the movement and the judging, and StopMoving
 * halts those two but not the song. Each test builds one rig through Rig, and Dispose takes it
 * down.
 */
using Content.Templates;
using Engine.Core;
using MusicGame;

namespace Game.Tests.BeatPlaying;

public sealed class BeatManagerTests : IDisposable
{
    private BeatRig? _rig;

    public void Dispose() => _rig?.Dispose();

    [Theory]
    [InlineData(120f, 2f, 44100)]
    [InlineData(128f, 1.5f, 31007)] // 31007.8125 samples, truncated
    public void TheSongWaitsAtItsSkippedBeatsUntilTheRunStarts(float bpm, float skippedBeats, int skippedSamples)
    {
        var rig = Rig(new BeatRig(bpm, skippedBeats));

        rig.Manager.Init();
        rig.Host.Run(3);

        // Skipped samples are beats × 60 / bpm × 44100: 2 beats at 120 bpm last 1 s, which gives
        // 44100.
        Assert.Equal(skippedSamples, rig.Container.skippedSamples);
        Assert.Equal(skippedSamples, rig.Music.TimeSamples);
        Assert.False(rig.Music.IsPlaying);
        Assert.False(rig.Manager.IsPlaying);

        rig.Manager.StartPlaying();
        rig.Host.Step();

        Assert.True(rig.Music.IsPlaying);
        Assert.Equal(skippedSamples + BeatRig.SamplesPerFrame, rig.Music.TimeSamples);
    }

    [Fact]
    public void APointAtTheSkippedStartIsJudgedOnTheFirstTickPastIt()
    {
        var rig = Rig(new BeatRig(120f, 2f, points: PointAt.Note(0f)));
        rig.StartPlaying();

        // This tick reads 44100, the point's own sample, and a point is due only once the song is
        // past it. The next tick reads 44835 and judges it.
        rig.Host.Step();
        Assert.Equal(0, rig.Judged);

        var positionAtTick = rig.Music.TimeSamples;
        rig.Host.Step();

        Assert.True(positionAtTick > 44100);
        Assert.Equal(1, rig.Judged);
    }

    [Fact]
    public void TheSongFadesInWithFrameTimeAndEndsExactlyOnItsVolume()
    {
        var rig = Rig(new BeatRig());
        rig.Music.Volume = 0.8f;
        rig.StartPlaying();

        Assert.Equal(0f, rig.Music.Volume);
        for (var frame = 1; frame <= 20; frame++)
        {
            rig.Host.Step();
            if (frame <= 15)
            {
                // 0.25 s is 15 frames: a straight rise with the time run so far.
                Assert.Equal(0.8f * frame / 15f, rig.Music.Volume, 1e-5f);
            }
            else
            {
                // Compared without a tolerance: from frame 16 on the volume must be the song's
                // own, with no rounding left over from the fade.
                Assert.Equal(0.8f, rig.Music.Volume);
            }
        }
    }

    [Fact]
    public void WithoutAFadeTimeTheSongStartsAtItsVolume()
    {
        var rig = Rig(new BeatRig());
        rig.Container.volumeSetTime = 0f;
        rig.Music.Volume = 0.8f;

        rig.StartPlaying();
        Assert.Equal(0.8f, rig.Music.Volume);
        rig.Host.Step();
        Assert.Equal(0.8f, rig.Music.Volume);
    }

    [Fact]
    public void StoppingBeforeTheStartDoesNothingAndTheRunStillStarts()
    {
        var rig = Rig(new BeatRig(points: PointAt.Note(1000f)));
        rig.Manager.Init();
        var start = rig.Mover.CurrentPercent;

        rig.Manager.StopMoving();
        rig.Host.Run(3);
        Assert.False(rig.Manager.IsPlaying);
        Assert.Equal(start, rig.Mover.CurrentPercent);

        rig.Manager.StartPlaying();
        rig.Host.Run(5);
        Assert.True(rig.Manager.IsPlaying);
        Assert.True(rig.Mover.CurrentPercent > start);
        // Five ticks read up to 4 × 735 = 2940 samples, past the note at 1000.
        Assert.Equal(1, rig.Judged);
    }

    [Fact]
    public void StoppingTheRunFreezesTheCharacterWhileTheSongPlaysOn()
    {
        var rig = Rig(new BeatRig(points: PointAt.Note(10000f)));
        rig.StartPlaying();
        rig.Host.Run(5);

        rig.Manager.StopMoving();
        var stoppedAt = rig.Mover.CurrentPercent;
        rig.Host.Run(30);

        Assert.True(rig.Music.IsPlaying);
        Assert.Equal(stoppedAt, rig.Mover.CurrentPercent);
        // After 35 frames the song is far past the note at 10000, so the zero shows that judging
        // stopped along with the character.
        Assert.Equal(0, rig.Judged);
    }

    [Fact]
    public void AWrongNoteSoundsFromItsStartEvenWhileTheLastOneRings()
    {
        var rig = Rig(new BeatRig());
        rig.Manager.Init();
        var wrong = rig.Container.wrongSoundPlayer!.source!;
        Assert.Same(SilentBeats.WrongSound, wrong.Clip);
        var decoys = LevelTemplates.Shared.Notes.WrongNotes;

        NotesCollector.TouchWrong(EngineObject.Instantiate(decoys[0]));
        rig.Host.Run(10);
        Assert.True(wrong.IsPlaying);
        Assert.Equal(10 * BeatRig.SamplesPerFrame, wrong.TimeSamples);

        NotesCollector.TouchWrong(EngineObject.Instantiate(decoys[1]));
        rig.Host.Step();

        // One frame after the second touch the position is 735 and not 11 × 735 = 8085, so the
        // sound went back to its start.
        Assert.Equal(BeatRig.SamplesPerFrame, wrong.TimeSamples);
        Assert.Equal(2, rig.Statistics.Wrong);
    }

    [Fact]
    public void TheClockStopsWhenTheSongEndsAndTheCharacterStaysWhereItGot()
    {
        var rig = Rig(new BeatRig(songSeconds: 1f));
        rig.StartPlaying();
        var percents = new List<double>();
        // The song fills 60 frames, so the last 30 show what happens once it is over.
        for (var frame = 0; frame < 90; frame++)
        {
            rig.Host.Step();
            percents.Add(rig.Mover.CurrentPercent);
        }

        Assert.False(rig.Music.IsPlaying);
        Assert.False(rig.Manager.IsPlaying);
        // The list equals its own sorted copy, so the character never moved back.
        Assert.Equal(percents.Order(), percents);
        // One second of song at 10 units a second on the 200-unit track, from percent 0.1, less the frame in
        // which the song ran out (a frame is 1/1200 of the track).
        Assert.Equal(0.15 - 1.0 / 1200, percents[^1], 1e-6);
        Assert.True(rig.Statistics.Monotonic);
    }

    [Fact]
    public void TheLevelToolFillsAMissingSplineAndStartFromTheSceneAndSetsUpTheTracks()
    {
        var rig = Rig(new BeatRig(points: PointAt.Note(0f)));
        // Remembered before the field is cleared, so the check below can ask for the very same
        // scene object.
        var start = rig.Container.startPosition;
        rig.Container.spline = null;
        rig.Container.startPosition = null;
        rig.Music.Clip = null;

        rig.Manager.InitContainer();

        Assert.Same(rig.Spline, rig.Container.spline);
        Assert.Same(start, rig.Container.startPosition);
        Assert.Same(rig.Container.music, rig.Music.Clip);
        Assert.NotNull(rig.Track.Player);
    }

    /// <summary>
    /// Keeps the rig for Dispose, which runs even when an assertion fails. Call it once a test: a
    /// second rig would replace the first and leave it undisposed.
    /// </summary>
    private BeatRig Rig(BeatRig rig) => _rig = rig;
}

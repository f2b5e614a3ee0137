/*
 * Follows one instrument track's points from the decision whether a note is hit, through the drum
 * sound, to the judgement shown. The hit is decided from the character's distance a little ahead
 * of the beat, so that its sound can start on the exact sample, while Judged rises only once the
 * heard song has passed the point. Tests on sound attach a RecordingOutput before StartPlaying and
 * take the number of samples heard so far as the song's zero. The others count ticks of 735
 * samples.
 */
using Engine.Audio;
using Engine.Hosting;
using MusicGame;
using System.Numerics;

namespace Game.Tests.BeatPlaying;

public sealed class InstrumentTrackPlayerTests : IDisposable
{
    private BeatRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>Tick k reads song time (k − 1) × 735 samples.</summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(734f, 2)]
    [InlineData(735f, 3)] // exactly at the song time: not due yet
    [InlineData(736f, 3)]
    public void APointIsJudgedOnTheFirstTickPastItsSample(float samplesToPlay, int judgingTick)
    {
        var rig = Rig(new BeatRig(points: PointAt.Note(samplesToPlay)));
        rig.StartPlaying();

        // For the point at 735, ticks 1 and 2 read 0 and 735, neither of them past it, and tick 3
        // reads 1470 and judges it.
        rig.Host.Run(judgingTick - 1);
        Assert.Equal(0, rig.Judged);
        rig.Host.Step();
        Assert.Equal(1, rig.Judged);
    }

    [Fact]
    public void TwoPointsDueInOneFrameAreJudgedOnConsecutiveFrames()
    {
        var rig = Rig(new BeatRig(points: [PointAt.Note(1000f), PointAt.Note(1100f)]));
        rig.StartPlaying();

        // Tick 3 reads 1470, past both points, but a tick judges only one of them, so the second
        // waits for tick 4.
        rig.Host.Run(3);
        Assert.Equal(1, rig.Judged);
        rig.Host.Step();
        Assert.Equal(2, rig.Judged);

        Assert.Equal(2, rig.Statistics.Collected);
        // The first tick past a point counts as 1, so the second point, judged a tick after it was
        // due, counts 2.
        Assert.Equal(2, rig.Statistics.MaxFramesLate);
    }

    [Theory]
    [InlineData(1f, 10f, 0f, true)] // height does not count
    [InlineData(0f, 0f, 2f, true)] // on the collecting distance
    [InlineData(-1.2f, -3f, 1.5f, true)]
    [InlineData(1.5f, 0f, 1.5f, false)]
    [InlineData(2.01f, 0f, 0f, false)]
    public void ANoteCountsWithinTheCollectingDistanceMeasuredHorizontally(float dx, float dy, float dz, bool collected)
    {
        var rig = Rig(new BeatRig());
        rig.Manager.Init();
        var character = rig.Character.Transform.Position;

        // The distance is 2 in x and z together: (-1.2, 1.5) is about 1.92 away and counts, (1.5,
        // 1.5) is about 2.12 away and does not.
        Assert.Equal(collected, rig.Track.Player!.CheckDistance(character + new Vector3(dx, dy, dz)));
    }

    [Fact]
    public void ACollectedNoteSoundsItsHitOnItsBeatToTheSampleAndAMissedOneStaysSilent()
    {
        // Side 3 lies outside the collecting distance of 2, so the second note is missed. The
        // drums ring at 0.3 and 0.2, which tells them apart in the output.
        var rig = Rig(new BeatRig(points: [PointAt.Note(5000f, side: 0f, drum: 2), PointAt.Note(20000f, side: 3f, drum: 1)]));
        var output = Record(rig);
        var songStart = output.Heard.Count;
        rig.StartPlaying();

        // Waits for sound as well as for both results, because the checks below read up to sample
        // 25000 of the song.
        rig.Host.RunUntil(() => rig.Judged == 2 && output.Heard.Count > songStart + 30000, maxFrames: 120);

        var heard = output.Heard;
        var hit = BeatRig.RingingKit.Level(2);
        Assert.Equal(0f, heard[songStart + 4999]);
        Assert.Equal(hit, heard[songStart + 5000], 1e-6f);
        // The miss left the first hit ringing: nothing new started at its beat.
        Assert.Equal(hit, heard[songStart + 25000], 1e-6f);
        Assert.True(rig.NoteAt(0).IsCorrect);
        Assert.False(rig.NoteAt(1).IsCorrect);
        Assert.Equal((1, 1), (rig.Statistics.Collected, rig.Statistics.Missed));
        Assert.Equal(0, rig.Host.Runtime.GetSystem<AudioMixer>().Renderer.LateStarts);
    }

    [Fact]
    public void APointIsDecidedOnceAheadOfTheEarAndShownAtItsHeardBeat()
    {
        const float beat = 10000f;
        var rig = Rig(new BeatRig(points: PointAt.Note(beat, side: 0f)));
        rig.StartPlaying();
        var hits = rig.Track.Player!.Hits!;

        Assert.True(rig.Host.RunUntil(() => hits.Decided == 1, maxFrames: 60));
        Assert.True(hits.IsCollected(0));
        // The song has not reached the beat yet, so the decision came ahead of it, and the point
        // is not judged.
        Assert.True(rig.Music.TimeSamples < beat);
        Assert.Equal(0, rig.Judged);

        // Decided means decided: moving the note away before its beat changes neither the hit nor the result.
        var note = rig.NoteAt(0);
        note.Transform.Position += new Vector3(10f, 0f, 0f);
        rig.Host.RunUntil(() => rig.Judged == 1, maxFrames: 60);

        // Shown on the first tick whose heard song time has passed the beat.
        Assert.InRange(rig.Statistics.MaxLatenessMs, 0.0, 1000.0 / 60.0);
        Assert.True(note.IsCorrect);
        Assert.Equal(1, rig.Statistics.Collected);
        Assert.Equal(0, rig.Statistics.RepeatedJudgements);
        Assert.Equal(1, rig.Statistics.MaxFramesLate);
    }

    [Fact]
    public void AHitHeldAheadOfItsDecisionLandsOnTheBeatThroughAFrameTooLongToDecideInTime()
    {
        const int beat = 20000;
        // The 23rd frame of the run takes 120 ms: it starts with the song mixed to 22 × 735 samples, too soon to
        // decide a beat 3830 samples on, and ends with the mix past it.
        var frames = 0;
        // The rig's constructor has already run one frame, so call 24 is the run's 23rd frame. Its
        // 0.12 s is 5292 samples, which takes the song from 16170 to 21462, past the beat at
        // 20000.
        var clock = new ScriptedClock(() => ++frames == 24 ? 0.12 : 1.0 / 60.0);
        var rig = Rig(new BeatRig(clock: clock, points: PointAt.Note(beat, side: 0f, drum: 1)));
        var output = Record(rig);
        var songStart = output.Heard.Count;
        rig.StartPlaying();

        rig.Host.RunUntil(() => rig.Judged == 1 && output.Heard.Count > songStart + beat + 100, maxFrames: 60);

        // Silence one sample before the beat and the drum's full level on it: the hit is neither
        // early nor late.
        Assert.Equal(0f, output.Heard[songStart + beat - 1]);
        Assert.Equal(BeatRig.RingingKit.Level(1), output.Heard[songStart + beat], 1e-6f);
        Assert.Equal(0, rig.Host.Runtime.GetSystem<AudioMixer>().Renderer.LateStarts);
        Assert.True(rig.NoteAt(0).IsCorrect);
    }

    [Fact]
    public void AHeldHitIsTakenBackWhenTheForecastTurnsToAMiss()
    {
        var rig = Rig(new BeatRig(points: PointAt.Note(12000f, side: 0f)));
        var output = Record(rig);
        rig.StartPlaying();
        var hits = rig.Track.Player!.Hits!;
        // Held once the song's mix is within the provisional reach of the beat, well before the decision.
        rig.Host.RunUntil(() => rig.Music.TimeSamples > 12000 - DrumHitScheduler.ProvisionalSeconds * BeatRig.Hz + 2000, maxFrames: 60);
        Assert.Equal(0, hits.Decided);

        rig.NoteAt(0).Transform.Position += new Vector3(5f, 0f, 0f);
        rig.Host.RunUntil(() => rig.Judged == 1, maxFrames: 60);
        // A few frames more, so that a hit sounding late would be recorded too.
        rig.Host.Run(5);

        Assert.False(hits.IsCollected(0));
        Assert.False(rig.NoteAt(0).IsCorrect);
        // Drum 0 rings at 0.1 and the song is silent, so a single sample other than zero would
        // mean that the held hit was played.
        Assert.All(output.Heard, sample => Assert.Equal(0f, sample));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 4)]
    [InlineData(5, -1)]
    public void TheFirstNoteFromAnIndexSkipsTheRests(int startIndex, int expected)
    {
        var rig = Rig(new BeatRig(points:
            [PointAt.Rest(0f), PointAt.Rest(100f), PointAt.Note(200f), PointAt.Rest(300f), PointAt.Note(400f)]));
        rig.Manager.Init();

        // The search includes the start index itself: 2 gives 2. Index 5 is past the last point,
        // so nothing is found and the result is null, written here as -1.
        var point = rig.Track.Player!.GetFirstNonEmpty(startIndex);

        Assert.Equal(expected, point is null ? -1 : rig.Track.points.IndexOf(point));
    }

    private BeatRig Rig(BeatRig rig) => _rig = rig;

    /// <summary>
    /// Asks the function for each frame's length, so a test can make one chosen frame long.
    /// </summary>
    private sealed class ScriptedClock(Func<double> next) : IClock
    {
        public double NextFrameSeconds() => next();
    }

    /// <summary>
    /// Swaps the mixer's output for one that keeps what it is given. Call it before StartPlaying,
    /// or the song's first samples are missed and positions counted from its start no longer fit.
    /// </summary>
    private static RecordingOutput Record(BeatRig rig)
    {
        var output = new RecordingOutput();
        rig.Host.Runtime.GetOrAddSystem<AudioMixer>().Output = output;
        return output;
    }
}

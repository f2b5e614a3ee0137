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

        rig.Host.Run(3);
        Assert.Equal(1, rig.Judged);
        rig.Host.Step();
        Assert.Equal(2, rig.Judged);

        Assert.Equal(2, rig.Statistics.Collected);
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

        Assert.Equal(collected, rig.Track.Player!.CheckDistance(character + new Vector3(dx, dy, dz)));
    }

    [Fact]
    public void ACollectedNoteSoundsItsHitOnTheTracksSourceAndAMissedOneStaysSilent()
    {
        var rig = Rig(new BeatRig(points: [PointAt.Note(0f, side: 0f, drum: 2), PointAt.Note(20000f, side: 3f, drum: 1)]));
        rig.StartPlaying();
        var source = rig.Track.source!;

        rig.Host.Run(2);
        Assert.True(source.IsPlaying);
        Assert.Same(rig.Kit.Clip(2), source.Clip);
        Assert.True(rig.NoteAt(0).IsCorrect);
        source.Stop();

        rig.Host.RunUntil(() => rig.Judged == 2, maxFrames: 60);
        Assert.False(source.IsPlaying);
        Assert.False(rig.NoteAt(1).IsCorrect);
        Assert.Equal((1, 1), (rig.Statistics.Collected, rig.Statistics.Missed));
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

        var point = rig.Track.Player!.GetFirstNonEmpty(startIndex);

        Assert.Equal(expected, point is null ? -1 : rig.Track.points.IndexOf(point));
    }

    private BeatRig Rig(BeatRig rig) => _rig = rig;
}

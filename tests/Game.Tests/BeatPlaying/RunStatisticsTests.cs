using System.Numerics;
using MusicGame;

namespace Game.Tests.BeatPlaying;

public sealed class RunStatisticsTests
{
    private const float Frame = 1f / 60f;

    private readonly RunStatistics _statistics = new();

    public RunStatisticsTests() => _statistics.BeginSong(44100);

    [Fact]
    public void TheClockIsSmoothWhileTheSongKeepsPaceWithTheFramesAndFlaggedWhenItGoesBack()
    {
        _statistics.Ticked(735, Frame);
        _statistics.Ticked(1470, Frame);
        Assert.True(_statistics.Monotonic);
        Assert.Equal(0.0, _statistics.MaxJitterMs, 1e-3);

        // A frame in which the song ran two frames' worth, then one in which it went back.
        _statistics.Ticked(2940, Frame);
        Assert.Equal(1000.0 / 60, _statistics.MaxJitterMs, 1e-3);
        _statistics.Ticked(2900, Frame);
        Assert.False(_statistics.Monotonic);
    }

    [Fact]
    public void TheSongsAdvanceIsComparedWithTheFrameTheMixMovedItBy()
    {
        // Uneven frames of 10, 40 and 20 ms: each tick sees the song moved by the frame before it.
        _statistics.Ticked(0, 0.010f);
        _statistics.Ticked(441, 0.040f);
        _statistics.Ticked(441 + 1764, 0.020f);
        _statistics.Ticked(441 + 1764 + 882, 0.016f);

        Assert.Equal(0.0, _statistics.MaxJitterMs, 1e-3);
    }

    [Fact]
    public void LateEarlyAndRepeatedJudgementsShowInTheFigures()
    {
        var track = _statistics.AddTrack([Point(1000f), Point(5000f)]);
        _statistics.Ticked(735, Frame);
        _statistics.Ticked(1470, Frame);
        _statistics.Ticked(2205, Frame);
        _statistics.PointJudged(track, 0, 2205, collected: true);
        _statistics.PointJudged(track, 0, 2205, collected: true);
        _statistics.PointJudged(track, 1, 2205, collected: false);

        // Due at the second tick, judged at the third: two ticks, 1205 samples late.
        Assert.Equal(2, _statistics.MaxFramesLate);
        Assert.Equal(1205 / 44.1, _statistics.MaxLatenessMs, 1e-6);
        Assert.Equal(1, _statistics.RepeatedJudgements);
        Assert.Equal(1, _statistics.EarlyJudgements);
        Assert.Equal((2, 1, 3), (_statistics.Collected, _statistics.Missed, _statistics.JudgedCount));
    }

    private static InstrumentTrack.PointData Point(float samplesToPlay) => new(0.25f, 0d, Vector3.Zero, 22050f, samplesToPlay);
}

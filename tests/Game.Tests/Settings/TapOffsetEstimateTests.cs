using GameCore;

namespace Game.Tests.Settings;

public sealed class TapOffsetEstimateTests
{
    private const double Beat = 0.6;

    public static TheoryData<string, double[], double, double> TapSequences => new()
    {
        // Name, taps as offsets from successive beats in ms, expected median, expected spread.
        { "steady", [40, 40, 40, 40, 40, 40, 40, 40], 40, 0 },
        { "jittery", [30, 50, 35, 45, 40, 42, 38, 41], 40.5, 3.5 },
        { "one outlier", [20, 22, 18, 21, 19, 20, 250, 20], 20, 1 },
        { "early taps", [-60, -55, -65, -58, -62, -60, -59, -61], -60, 1.5 },
        { "later than half a beat is early for the next", [320, 310, 315, 320, 310, 315, 315, 315], -285, 2.5 },
    };

    [Theory]
    [MemberData(nameof(TapSequences))]
    public void TheOffsetIsTheMedianOfTheTapsDistancesToTheirBeats(string name, double[] tapsMs, double medianMs, double spreadMs)
    {
        var estimate = new TapOffsetEstimate(Beat);
        for (var i = 0; i < tapsMs.Length; i++)
        {
            // Beats from the fourth on, as a player joins in: the distance is to the nearest beat, whichever it is.
            estimate.AddTap((i + 4) * Beat + tapsMs[i] / 1000.0);
        }

        Assert.True(estimate.IsReady, name);
        Assert.Equal(medianMs, estimate.MedianMs, 6);
        Assert.Equal(spreadMs, estimate.SpreadMs, 6);
    }

    [Fact]
    public void FewerThanEightTapsAreNotYetAMeasurement()
    {
        var estimate = new TapOffsetEstimate(Beat);
        for (var i = 0; i < TapOffsetEstimate.TapsNeeded - 1; i++)
        {
            estimate.AddTap(i * Beat);
        }

        Assert.False(estimate.IsReady);
        estimate.AddTap(Beat * 9);
        Assert.True(estimate.IsReady);
        estimate.Clear();
        Assert.Equal(0, estimate.Count);
    }
}

/*
 * Checks the mean, percentile and maximum figures of a sample series against runs small enough to
 * work out by hand, including an empty one.
 */
using Encore.Reporting;

namespace Encore.Tests.Reporting;

public sealed class SampleSeriesTests
{
    [Fact]
    public void SummarisesTheRun()
    {
        var series = new SampleSeries();
        for (var i = 1; i <= 200; i++)
        {
            series.Add(i);
        }

        // The samples 1 to 200 average 201 / 2 = 100.5, their last half, 101 to 200, averages
        // 150.5, and 99% of 200 samples is the 198th.
        Assert.Equal(100.5, series.Mean(), 9);
        Assert.Equal(150.5, series.MeanOfLastHalf(), 9);
        Assert.Equal(198, series.Percentile(99));
        Assert.Equal(200, series.Max());
    }

    [Fact]
    public void PercentileIgnoresTheOrderSamplesCameIn()
    {
        var series = new SampleSeries();
        foreach (var sample in new double[] { 9, 1, 5, 3, 7 })
        {
            series.Add(sample);
        }

        // Sorted, the samples are 1, 3, 5, 7, 9, so the middle is 5 and the two ends are 1 and 9.
        Assert.Equal(5, series.Percentile(50));
        Assert.Equal(9, series.Percentile(99));
        Assert.Equal(1, series.Percentile(0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ShortRunsGiveFiniteFigures(int samples)
    {
        var series = new SampleSeries();
        for (var i = 0; i < samples; i++)
        {
            series.Add(4);
        }

        // An empty series reports 0, not the NaN that dividing by a count of zero would give.
        var expected = samples == 0 ? 0 : 4;
        Assert.Equal(expected, series.Mean());
        Assert.Equal(expected, series.MeanOfLastHalf());
        Assert.Equal(expected, series.Percentile(99));
    }
}

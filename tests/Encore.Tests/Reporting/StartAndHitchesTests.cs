using Encore.Reporting;
using Engine.Core;
using Engine.Hosting;

namespace Encore.Tests.Reporting;

/// <summary>What the report tells of the start and of the frames: only what came after the start page counts, and play is told apart.</summary>
public sealed class StartAndHitchesTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly RunMilestones _milestones;

    public StartAndHitchesTests() => _milestones = _runtime.GetOrAddSystem<RunMilestones>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void FramesCountFromTheOneAfterTheStartPageAndTheLongestAreKeptLongestFirst()
    {
        var hitches = new StartAndHitches(_runtime);
        hitches.FrameEnded(500);
        Assert.Equal(0, hitches.Load().BootMs);

        _milestones.MarkReady();
        // The frame that showed the start page ends the boot but is not a hitch, however long it took.
        hitches.FrameEnded(400);
        double[] works = [10, 30, 12, 80, 26, 5, 40, 24.9, 31];
        foreach (var work in works)
        {
            _runtime.Step(1.0 / 60);
            hitches.FrameEnded(work);
        }

        var summary = hitches.LongFrames();
        Assert.True(hitches.Load().BootMs > 0);
        Assert.Equal((5, 80.0, works.Length), (summary.Count, summary.LongestMs, summary.Frames));
        Assert.Equal([80.0, 40, 31, 30, 26], summary.Worst.Select(frame => frame.Ms));
        Assert.Equal(4, summary.Worst[0].Frame);
    }

    [Fact]
    public void AllocationIsToldForTheFramesPlayedOnly()
    {
        var meter = new FrameMeter(_runtime);
        meter.Step(1.0 / 60);
        _milestones.BeginRun();
        // Frames that begin while the run is played count; the idle ones before and after do not.
        meter.Step(1.0 / 60);
        meter.Step(1.0 / 60);
        meter.Step(1.0 / 60);
        _milestones.EndRun();
        meter.Step(1.0 / 60);

        Assert.Equal(5, meter.AllocatedBytes.Count);
        Assert.Equal(3, meter.PlayedAllocatedBytes.Count);
        Assert.Equal(meter.PlayedAllocatedBytes.Mean(), meter.AllocatedBytesPerFrame());
    }
}

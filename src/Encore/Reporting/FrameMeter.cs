using System.Diagnostics;
using Engine.Core;

namespace Encore.Reporting;

/// <summary>Runs the engine's frames and measures each one's own work (time and managed allocation of <see cref="Runtime.Step"/>; drawing excluded).</summary>
public sealed class FrameMeter(Runtime runtime)
{
    public SampleSeries StepMilliseconds { get; } = new();

    public SampleSeries AllocatedBytes { get; } = new();

    public void Step(double seconds)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        runtime.Step(seconds);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        StepMilliseconds.Add(elapsed.TotalMilliseconds);
        AllocatedBytes.Add(allocated);
    }

    public FrameCost Cost() => new(StepMilliseconds.Mean(), StepMilliseconds.Percentile(99), StepMilliseconds.Max());
}

public sealed record FrameCost(double MeanMs, double P99Ms, double MaxMs);

using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Encore.Reporting;

/// <summary>
/// Runs the engine's frames and measures each one's own work (time and managed allocation of <see cref="Runtime.Step"/>;
/// drawing excluded). Frames that begin while a run is being played also count apart, so that the allocation of
/// play can be told without the load before it or the idle frames after it.
/// </summary>
public sealed class FrameMeter(Runtime runtime)
{
    private readonly RunMilestones _milestones = runtime.GetOrAddSystem<RunMilestones>();

    public SampleSeries StepMilliseconds { get; } = new();

    public SampleSeries AllocatedBytes { get; } = new();

    /// <summary>Allocation of the frames from the one after PLAY to the one that ended the run.</summary>
    public SampleSeries PlayedAllocatedBytes { get; } = new();

    /// <summary>The same frames' allocation, told by where it went.</summary>
    public PlayAllocation PlayAllocation { get; } = new();

    public void Step(double seconds)
    {
        var played = _milestones.IsPlaying;
        var physics = played ? runtime.TryGetSystem<PhysicsWorld>() : null;
        if (played)
        {
            PlayAllocation.Begin(physics);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        runtime.Step(seconds);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        StepMilliseconds.Add(elapsed.TotalMilliseconds);
        AllocatedBytes.Add(allocated);
        if (played)
        {
            PlayedAllocatedBytes.Add(allocated);
            PlayAllocation.End(StepMilliseconds.Count, allocated, physics);
        }
    }

    public FrameCost Cost() => new(StepMilliseconds.Mean(), StepMilliseconds.Percentile(99), StepMilliseconds.Max());

    /// <summary>Bytes a played frame allocates on average; a run never played falls back on the idle second half.</summary>
    public double AllocatedBytesPerFrame() =>
        PlayedAllocatedBytes.Count > 0 ? PlayedAllocatedBytes.Mean() : AllocatedBytes.MeanOfLastHalf();
}

public sealed record FrameCost(double MeanMs, double P99Ms, double MaxMs);

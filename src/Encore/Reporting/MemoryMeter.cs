using System.Diagnostics;

namespace Encore.Reporting;

/// <summary>
/// How much memory the run took: the process's peak working set as the system counts it, and the largest managed
/// heap seen at the end of a frame (garbage not yet collected included), and what is still held at the end.
/// </summary>
public sealed class MemoryMeter
{
    private const double BytesPerMB = 1024.0 * 1024.0;

    private long _peakManagedBytes;

    public void FrameEnded() => _peakManagedBytes = Math.Max(_peakManagedBytes, GC.GetTotalMemory(forceFullCollection: false));

    public MemorySummary Summary()
    {
        using var process = Process.GetCurrentProcess();
        return new MemorySummary(
            process.PeakWorkingSet64 / BytesPerMB,
            process.WorkingSet64 / BytesPerMB,
            _peakManagedBytes / BytesPerMB,
            GC.GetTotalMemory(forceFullCollection: false) / BytesPerMB,
            GC.GetTotalMemory(forceFullCollection: true) / BytesPerMB);
    }
}

/// <param name="PeakWorkingSetMB">The most memory the process held at once, in mebibytes.</param>
/// <param name="WorkingSetMB">What it held when the report was written.</param>
/// <param name="PeakManagedHeapMB">The largest managed heap at the end of a frame.</param>
/// <param name="ManagedHeapMB">The managed heap when the report was written.</param>
/// <param name="LiveHeapAtEndMB">What the run still held then: the managed heap after a full collection.</param>
public sealed record MemorySummary(double PeakWorkingSetMB, double WorkingSetMB, double PeakManagedHeapMB, double ManagedHeapMB, double LiveHeapAtEndMB);

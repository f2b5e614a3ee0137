namespace Encore.Reporting;

/// <summary>What every run reports, whatever the game adds.</summary>
public sealed record RunSummary(
    int Frames,
    double SimulatedSeconds,
    double WallSeconds,
    FrameCost FrameCost,
    double AllocatedBytesPerFrame,
    int Errors,
    AudioSummary Audio,
    LoadSummary Load,
    LongFramesSummary LongFrames);

public sealed record AudioSummary(bool Device, double LatencyMs);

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

/// <param name="ScheduledLeadMs">How far ahead of their sample the hits' scheduled starts reached the mix, on average.</param>
/// <param name="LateStarts">Scheduled starts that reached the mix after their sample and played at once, late.</param>
/// <param name="Underruns">Device pulls that found less audio than asked.</param>
/// <param name="ClippedSamples">Samples past full scale that the last guard after the limiter had to clamp.</param>
/// <param name="LongestFrameMs">The longest time between two of the mixer's frames.</param>
/// <param name="DevicePulls">Pulls the sound device made; 0 without one.</param>
/// <param name="LongestPullGapMs">The longest wait between two of the device's pulls.</param>
public sealed record AudioSummary(
    bool Device,
    double LatencyMs,
    double ScheduledLeadMs,
    long LateStarts,
    long Underruns,
    long ClippedSamples,
    double LongestFrameMs,
    long DevicePulls,
    double LongestPullGapMs)
{
    public static AudioSummary Of(Engine.Audio.AudioMixer mixer, bool hasDevice)
    {
        var mix = mixer.Renderer;
        var device = mixer.Output as Engine.Audio.DeviceAudioOutput;
        return new AudioSummary(
            hasDevice,
            mixer.OutputLatencySeconds * 1000.0,
            mix.MeanScheduledLeadSeconds * 1000.0,
            mix.LateStarts,
            device?.Underruns ?? 0,
            mix.ClippedSamples,
            mixer.LongestFrameSeconds * 1000.0,
            device?.Pulls ?? 0,
            (device?.LongestPullGapSeconds ?? 0.0) * 1000.0);
    }
}

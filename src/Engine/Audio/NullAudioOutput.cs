namespace Engine.Audio;

/// <summary>
/// An output that hears nothing but consumes audio exactly as fast as the engine's clock runs, so headless runs and
/// tests play songs in simulated time. Nothing is queued: what has been consumed has been heard.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    // A frame's worth worked out in floating point can fall a hair short of a whole sample.
    private const double WholeFrameTolerance = 1e-6;

    private double _owedFrames;

    public NullAudioOutput(int sampleRate = AudioMixer.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public double LatencySeconds => 0.0;

    /// <summary>Frames written since the output was made.</summary>
    public long FramesConsumed { get; private set; }

    /// <summary>The frames that <paramref name="elapsedSeconds"/> cover; the fraction of a frame left over carries to the next call.</summary>
    public int FramesWanted(double elapsedSeconds)
    {
        _owedFrames += Math.Max(0.0, elapsedSeconds) * SampleRate;
        var whole = Math.Floor(_owedFrames + WholeFrameTolerance);
        _owedFrames -= whole;
        return (int)whole;
    }

    public void Write(ReadOnlySpan<float> stereoFrames) => FramesConsumed += stereoFrames.Length / 2;
}

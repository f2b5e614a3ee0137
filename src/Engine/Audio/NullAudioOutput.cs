namespace Engine.Audio;

/// <summary>
/// An output that hears nothing but pulls the mix exactly as fast as the engine's clock runs, so headless runs and
/// tests play songs in simulated time. Nothing is held: what has been pulled has been heard.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    // A frame's worth worked out in floating point can fall a hair short of a whole sample.
    private const double WholeFrameTolerance = 1e-6;

    private readonly float[] _scratch = new float[MixRenderer.BlockFrames * 2];
    private MixRenderer? _mix;
    private double _owedFrames;

    public NullAudioOutput(int sampleRate = AudioMixer.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public double LatencySeconds => 0.0;

    /// <summary>Frames pulled since the output was made.</summary>
    public long FramesConsumed { get; private set; }

    public void Connect(MixRenderer mix) => _mix = mix;

    public void Pump(double elapsedSeconds)
    {
        for (var frames = FramesWanted(elapsedSeconds); frames > 0;)
        {
            var block = _scratch.AsSpan(0, Math.Min(frames, MixRenderer.BlockFrames) * 2);
            _mix?.Render(block);
            frames -= block.Length / 2;
            FramesConsumed += block.Length / 2;
        }
    }

    /// <summary>The frames that <paramref name="elapsedSeconds"/> cover; the fraction of a frame left over carries to the next call.</summary>
    public int FramesWanted(double elapsedSeconds)
    {
        _owedFrames += Math.Max(0.0, elapsedSeconds) * SampleRate;
        var whole = Math.Floor(_owedFrames + WholeFrameTolerance);
        _owedFrames -= whole;
        return (int)whole;
    }
}

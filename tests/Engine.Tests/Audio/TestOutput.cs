using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>An output pulled on the main thread like the null one, that keeps what it is given and reports whatever latency a test sets.</summary>
public sealed class TestOutput : IAudioOutput
{
    private readonly NullAudioOutput _pace;
    private MixRenderer? _mix;
    private float[] _pulled = [];

    public TestOutput(int sampleRate = AudioMixer.DefaultSampleRate) => _pace = new NullAudioOutput(sampleRate);

    public int SampleRate => _pace.SampleRate;

    public double LatencySeconds { get; set; }

    /// <summary>Every stereo frame pulled, interleaved.</summary>
    public List<float> Written { get; } = [];

    /// <summary>The frames pulled during the last frame of the game.</summary>
    public List<float> LastFrame { get; } = [];

    public void Connect(MixRenderer mix) => _mix = mix;

    public void Pump(double elapsedSeconds)
    {
        LastFrame.Clear();
        var frames = _pace.FramesWanted(elapsedSeconds);
        if (_pulled.Length < frames * 2)
        {
            _pulled = new float[frames * 2];
        }

        var pulled = _pulled.AsSpan(0, frames * 2);
        _mix!.Render(pulled);
        foreach (var sample in pulled)
        {
            Written.Add(sample);
            LastFrame.Add(sample);
        }
    }
}

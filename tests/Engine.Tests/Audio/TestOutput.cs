using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>An output that keeps what it is given and reports whatever latency a test sets.</summary>
public sealed class TestOutput : IAudioOutput
{
    private readonly NullAudioOutput _pace;

    public TestOutput(int sampleRate = AudioMixer.DefaultSampleRate) => _pace = new NullAudioOutput(sampleRate);

    public int SampleRate => _pace.SampleRate;

    public double LatencySeconds { get; set; }

    /// <summary>Every stereo frame written, interleaved.</summary>
    public List<float> Written { get; } = [];

    /// <summary>The frames written during the last frame of the game.</summary>
    public List<float> LastFrame { get; } = [];

    public int FramesWanted(double elapsedSeconds)
    {
        LastFrame.Clear();
        return _pace.FramesWanted(elapsedSeconds);
    }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        foreach (var sample in stereoFrames)
        {
            Written.Add(sample);
            LastFrame.Add(sample);
        }
    }
}

namespace Engine.Audio;

/// <summary>
/// Where the mixer's stereo stream goes. Each frame the mixer asks how many frames the output wants, mixes exactly that
/// many and writes them (possibly in several blocks). All calls come from the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Frames per second of the stream.</summary>
    int SampleRate { get; }

    /// <summary>Seconds of written audio not heard yet: what sits in queues and device buffers.</summary>
    double LatencySeconds { get; }

    /// <summary>How many frames to mix now, <paramref name="elapsedSeconds"/> after the previous call.</summary>
    int FramesWanted(double elapsedSeconds);

    /// <summary>Takes mixed frames: interleaved left/right floats.</summary>
    void Write(ReadOnlySpan<float> stereoFrames);
}

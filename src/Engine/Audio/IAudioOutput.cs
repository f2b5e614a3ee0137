namespace Engine.Audio;

/// <summary>
/// Where the mix is heard. The mixer connects its <see cref="MixRenderer"/> when the output is plugged in; an output
/// with a thread of its own (a sound device) pulls the mix from there, one without (headless, tests) pulls it on the
/// main thread in <see cref="Pump"/>, after the frame's commands have been queued.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Frames per second of the stream.</summary>
    int SampleRate { get; }

    /// <summary>Seconds between the mix's read head and what is heard now: what the device still holds.</summary>
    double LatencySeconds { get; }

    /// <summary>The mix to pull from; called on the main thread, before any pull.</summary>
    void Connect(MixRenderer mix);

    /// <summary>Main thread, once a frame, <paramref name="elapsedSeconds"/> after the previous call.</summary>
    void Pump(double elapsedSeconds);
}

namespace Engine.Audio;

/// <summary>
/// The output a sound device pulls from. The mixer keeps a queue topped up to <see cref="TargetLatencySeconds"/> on
/// the main thread; the device's thread or callback takes frames with <see cref="Read"/>. The queue is the only
/// structure the two threads share.
/// </summary>
public sealed class DeviceAudioOutput : IAudioOutput
{
    private readonly SpscRingBuffer _queue;
    private readonly int _targetFrames;
    private double _deviceLatencySeconds;

    /// <param name="targetLatencySeconds">How much audio to keep queued: more survives longer frames, less is heard sooner.</param>
    public DeviceAudioOutput(int sampleRate = AudioMixer.DefaultSampleRate, double targetLatencySeconds = 0.05)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(targetLatencySeconds);
        SampleRate = sampleRate;
        TargetLatencySeconds = targetLatencySeconds;
        _targetFrames = (int)Math.Ceiling(targetLatencySeconds * sampleRate);
        _queue = new SpscRingBuffer(_targetFrames * 2, channels: 2);
    }

    public int SampleRate { get; }

    public double TargetLatencySeconds { get; }

    /// <summary>Seconds the device holds after taking frames (its own buffer); the device side sets it, from any thread.</summary>
    public double DeviceLatencySeconds
    {
        get => Volatile.Read(ref _deviceLatencySeconds);
        set => Volatile.Write(ref _deviceLatencySeconds, Math.Max(0.0, value));
    }

    public double LatencySeconds => (double)_queue.Count / SampleRate + DeviceLatencySeconds;

    public int FramesWanted(double elapsedSeconds) => Math.Max(0, _targetFrames - _queue.Count);

    public void Write(ReadOnlySpan<float> stereoFrames) => _queue.Write(stereoFrames);

    /// <summary>
    /// Device side: fills <paramref name="stereoFrames"/> with queued audio and silence after it when the queue runs dry.
    /// Returns how many frames were audio.
    /// </summary>
    public int Read(Span<float> stereoFrames)
    {
        var frames = _queue.Read(stereoFrames);
        stereoFrames[(frames * 2)..].Clear();
        return frames;
    }
}

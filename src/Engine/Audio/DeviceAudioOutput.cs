namespace Engine.Audio;

/// <summary>
/// The output a sound device pulls from: its callback, on the device's own thread, calls <see cref="Read"/>, which
/// mixes right there. The main thread only queues commands, so however long a frame takes, the device never waits
/// for audio. The heard position is the mix's read head less what the device still holds of the last pull.
/// </summary>
public sealed class DeviceAudioOutput : IAudioOutput
{
    private readonly TimeProvider _time;
    private MixRenderer? _mix;
    private long _lastPullTimestamp;
    private int _lastPullFrames;
    private long _underruns;
    private long _pulls;
    private double _longestPullGapSeconds;

    /// <param name="time">The clock the pulls are timed by; the system's unless a test drives it.</param>
    public DeviceAudioOutput(int sampleRate = AudioMixer.DefaultSampleRate, TimeProvider? time = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        SampleRate = sampleRate;
        _time = time ?? TimeProvider.System;
    }

    public int SampleRate { get; }

    /// <summary>The last pull's frames not played yet: it was handed over whole and plays out in real time.</summary>
    public double LatencySeconds
    {
        get
        {
            var frames = Volatile.Read(ref _lastPullFrames);
            var since = _time.GetElapsedTime(Volatile.Read(ref _lastPullTimestamp)).TotalSeconds;
            return Math.Max(0.0, (double)frames / SampleRate - since);
        }
    }

    /// <summary>Pulls the device has made.</summary>
    public long Pulls => Volatile.Read(ref _pulls);

    /// <summary>The longest wait between two pulls: far longer than a pull's own frames means the device thread was held up.</summary>
    public double LongestPullGapSeconds => Volatile.Read(ref _longestPullGapSeconds);

    /// <summary>Pulls that found no mix to play and got silence.</summary>
    public long Underruns => Volatile.Read(ref _underruns);

    public void Connect(MixRenderer mix) => Volatile.Write(ref _mix, mix);

    /// <summary>Nothing: the device pulls on its own thread.</summary>
    public void Pump(double elapsedSeconds)
    {
    }

    /// <summary>Device side: fills <paramref name="stereoFrames"/> (interleaved) with the mix, silence while none is connected.</summary>
    public void Read(Span<float> stereoFrames)
    {
        var mix = Volatile.Read(ref _mix);
        if (mix is null)
        {
            stereoFrames.Clear();
            Volatile.Write(ref _underruns, _underruns + 1);
            return;
        }

        var now = _time.GetTimestamp();
        if (_pulls++ > 0)
        {
            Volatile.Write(ref _longestPullGapSeconds, Math.Max(_longestPullGapSeconds, _time.GetElapsedTime(_lastPullTimestamp, now).TotalSeconds));
        }

        mix.Render(stereoFrames);
        Volatile.Write(ref _lastPullFrames, stereoFrames.Length / 2);
        Volatile.Write(ref _lastPullTimestamp, now);
    }
}

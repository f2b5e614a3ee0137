using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio.Fixtures;

/// <summary>
/// A sound device and a game sharing one simulated timeline: the device pulls uneven buffers on its own schedule
/// (as its thread would), the game runs frames of whatever lengths the test gives, and the two interleave in time
/// order. Everything the device pulled is kept, so a test can read the output sample by sample.
/// </summary>
public sealed class DeviceTimeline : IDisposable
{
    public const int Rate = 44100;

    private static readonly int[] PullSizes = [256, 441, 512, 300, 1024, 480, 700];

    private readonly ManualTime _time = new();
    private readonly FrameScript _frames = new();
    private readonly Random _random = new(12);
    private double _nextPull;
    private double _nextFrame;
    private int _pull;

    public DeviceTimeline()
    {
        Host = new HeadlessHost(clock: _frames);
        Device = new DeviceAudioOutput(Rate, _time);
        Mixer = Host.Runtime.GetOrAddSystem<AudioMixer>();
        Mixer.Output = Device;
    }

    public HeadlessHost Host { get; }

    public DeviceAudioOutput Device { get; }

    public AudioMixer Mixer { get; }

    /// <summary>Every frame the device pulled, mono (left channel).</summary>
    public List<float> Heard { get; } = [];

    /// <summary>Seconds on the shared timeline.</summary>
    public double Now { get; private set; }

    /// <summary>The output frame the listener hears now: the device plays at exactly the rate, from time 0.</summary>
    public double HeardFrames => Math.Min(Heard.Count, Now * Rate);

    public void Dispose() => Host.Dispose();

    /// <summary>Runs device pulls up to the frame's end, then a game frame of <paramref name="seconds"/>; <paramref name="beforeFrame"/> runs as its first update would.</summary>
    public void Frame(double seconds, Action? beforeFrame = null)
    {
        _nextFrame += seconds;
        while (_nextPull <= _nextFrame)
        {
            Pull();
        }

        Advance(_nextFrame);
        beforeFrame?.Invoke();
        _frames.Next = seconds;
        Host.Step();
    }

    private void Pull()
    {
        Advance(_nextPull);
        var frames = PullSizes[_pull++ % PullSizes.Length];
        var buffer = new float[frames * 2];
        Device.Read(buffer);
        for (var i = 0; i < buffer.Length; i += 2)
        {
            Heard.Add(buffer[i]);
        }

        // A device asks again a little before its buffer runs out, never on a steady beat.
        _nextPull = Math.Max(_nextPull, Heard.Count / (double)Rate - 0.003 * _random.NextDouble());
    }

    private void Advance(double to)
    {
        _time.Seconds = to;
        Now = to;
    }

    private sealed class ManualTime : TimeProvider
    {
        public double Seconds { get; set; }

        public override long GetTimestamp() => (long)(Seconds * TimestampFrequency);
    }

    private sealed class FrameScript : IClock
    {
        public double Next { get; set; } = 1.0 / 60.0;

        public double NextFrameSeconds() => Next;
    }
}

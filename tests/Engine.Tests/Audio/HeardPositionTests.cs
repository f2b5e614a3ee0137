using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>The heard position against an output whose latency the test drives.</summary>
public sealed class HeardPositionTests : IDisposable
{
    private const double Frequency = 44100;

    private readonly HeadlessHost _host = new();
    private readonly TestOutput _output = new() { LatencySeconds = 0.05 };
    private readonly AudioSource _song;

    public HeardPositionTests()
    {
        _host.Runtime.GetOrAddSystem<AudioMixer>().Output = _output;
        _song = new GameObject("song").AddComponent<AudioSource>();
        _song.Clip = TestClips.Constant(0.1f, seconds: 30);
        _song.Play();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void StartsBehindTheMixByTheLatencyAndTracksIt()
    {
        Assert.Equal(0, _song.TimeSamples);

        _host.Run(60);

        // One second mixed, 50 ms of it not heard yet.
        Assert.Equal(Frequency * 0.95, _song.TimeSamples, 1.0);
    }

    [Fact]
    public void UnevenDeviceBuffersGiveASmoothPositionThatNeverGoesBack()
    {
        var previous = 0;
        for (var frame = 1; frame <= 600; frame++)
        {
            // A device taking 512-frame buffers: the queue, so the latency, saws up and down.
            _output.LatencySeconds = 0.04 + (frame * 735 % 512) / Frequency;
            _host.Step();

            var truth = frame * 735 - _output.LatencySeconds * Frequency;
            Assert.True(_song.TimeSamples >= previous, $"went back from {previous} to {_song.TimeSamples} at frame {frame}");
            Assert.InRange(_song.TimeSamples, truth - 0.03 * Frequency, truth + 0.03 * Frequency);
            previous = _song.TimeSamples;
        }
    }

    [Fact]
    public void ALargeLagSnapsForwardAndALeadHoldsUntilTheOutputCatchesUp()
    {
        _host.Run(60);

        _output.LatencySeconds = 0.0;
        _host.Step();
        Assert.Equal(61 * 735, _song.TimeSamples);

        _output.LatencySeconds = 0.1;
        var held = _song.TimeSamples;
        _host.Step();
        Assert.Equal(held, _song.TimeSamples);

        // Held until within the snap threshold, then pulled in gently: within a millisecond two seconds on.
        _host.Run(120);
        Assert.Equal(182 * 735 - 0.1 * Frequency, _song.TimeSamples, 0.001 * Frequency);
    }

    [Theory]
    [InlineData(0.01, "pulled")]
    [InlineData(0.025, "pulled")]
    [InlineData(-0.025, "pulled")]
    [InlineData(0.035, "snapped")]
    [InlineData(-0.035, "held")]
    public void OnlyAnErrorPastTheSnapThresholdIsCorrectedAtOnce(double errorSeconds, string outcome)
    {
        var clock = new PlaybackClock();
        clock.Reset(1000.0);
        var elapsed = 1.0 / 60.0;
        var predicted = 1000.0 + elapsed * Frequency;
        var target = predicted + errorSeconds * Frequency;

        clock.Advance(elapsed, Frequency, target);

        switch (outcome)
        {
            case "snapped":
                Assert.Equal(target, clock.Position);
                break;
            case "held":
                Assert.Equal(1000.0, clock.Position);
                break;
            default:
                // Part of the way from the prediction toward the target, on the target's side.
                Assert.InRange((clock.Position - predicted) / (target - predicted), 0.01, 0.1);
                break;
        }
    }
}

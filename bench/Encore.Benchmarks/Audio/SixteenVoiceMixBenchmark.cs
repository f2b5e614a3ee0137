using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;

namespace Encore.Benchmarks.Audio;

/// <summary>
/// Set-up shared by the mixing benchmarks: sixteen looping voices at assorted pitches, mono and stereo, mixed through
/// the limiter on the device-thread path (what a sound device's callback runs), after the main thread queued them.
/// </summary>
public abstract class SixteenVoiceMixBenchmark
{
    private const int Voices = 16;

    private Runtime _runtime = null!;

    protected DeviceAudioOutput Device { get; private set; } = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        Device = new DeviceAudioOutput();
        var mixer = _runtime.GetOrAddSystem<AudioMixer>();
        mixer.Output = Device;
        var mono = Tone(channels: 1, frequency: 44100);
        var stereo = Tone(channels: 2, frequency: 48000);
        for (var i = 0; i < Voices; i++)
        {
            var source = new GameObject($"voice {i}").AddComponent<AudioSource>();
            source.Clip = i % 2 == 0 ? mono : stereo;
            source.Loop = true;
            source.Pitch = 0.75f + i * 0.07f;
            // Loud enough together that the limiter works on every block.
            source.Volume = 0.2f;
            source.Play();
        }

        Device.Read(new float[MixRenderer.BlockFrames * 2]);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    private static AudioClip Tone(int channels, int frequency)
    {
        var frames = frequency * 2;
        var data = new float[frames * channels];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = MathF.Sin(i * 0.05f);
        }

        return AudioClip.Create("tone", frames, channels, frequency, data);
    }
}

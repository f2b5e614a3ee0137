using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Core;
using Game.Sound;

namespace Encore.Benchmarks.Sound;

/// <summary>
/// One frame with many timed sounds held by the sound manager (long enough never to end). They play muted, so
/// the frame costs the manager's bookkeeping and the mixer's per-voice walk rather than sample rendering.
/// </summary>
[MemoryDiagnoser]
public class SoundFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    private Runtime _runtime = null!;

    [Params(100)]
    public int SoundCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var samples = new float[AudioMixer.DefaultSampleRate];
        var clip = AudioClip.Create("tone", samples.Length, 1, AudioMixer.DefaultSampleRate, samples);
        var sound = new GameObject("Sound");
        var provider = sound.AddComponent<AudioSourceProvider>();
        provider.InitialCount = SoundCount;
        var manager = sound.AddComponent<SoundManager>();
        manager.Repository = new SoundRepository([new SoundStoreData { Name = "Tone", Clip = clip }], [], []);
        manager.GlobalSoundSettings = new GlobalSoundSettings { MasterVolume = 1f, SoundEnabled = false };
        manager.Init();
        for (var i = 0; i < SoundCount; i++)
        {
            manager.PlaySound(new SoundPlayArgs { once = false }.Name("Tone").Duration(float.MaxValue));
        }

        _runtime.Step(FrameSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void AdvanceOneFrame()
    {
        _runtime.MakeCurrent();
        _runtime.Step(FrameSeconds);
    }
}

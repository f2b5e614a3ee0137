using BenchmarkDotNet.Attributes;
using Engine.Audio;

namespace Encore.Benchmarks.Audio;

/// <summary>Sixteen pitched voices and the limiter for one second of 44.1 kHz audio, as the device pulls it. Goal: under 5 ms.</summary>
[MemoryDiagnoser]
public class MixOneSecondBenchmark : SixteenVoiceMixBenchmark
{
    private readonly float[] _second = new float[AudioMixer.DefaultSampleRate * 2];

    [Benchmark]
    public void MixOneSecond() => Device.Read(_second);
}

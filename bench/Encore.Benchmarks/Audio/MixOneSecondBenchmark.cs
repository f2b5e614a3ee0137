using BenchmarkDotNet.Attributes;

namespace Encore.Benchmarks.Audio;

/// <summary>Sixteen pitched voices mixed for one second of 44.1 kHz audio. Goal: under 10 ms (100× real time).</summary>
[MemoryDiagnoser]
public class MixOneSecondBenchmark : SixteenVoiceMixBenchmark
{
    [Benchmark]
    public void MixOneSecond() => Mixer.Mix(1.0);
}

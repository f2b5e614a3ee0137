using BenchmarkDotNet.Attributes;
using Engine.Audio;

namespace Encore.Benchmarks.Audio;

/// <summary>One block of sixteen pitched voices; the memory column is the bytes allocated per mixed block. Goal: 0.</summary>
[MemoryDiagnoser]
public class MixBlockAllocationBenchmark : SixteenVoiceMixBenchmark
{
    private const double BlockSeconds = (double)AudioMixer.BlockFrames / AudioMixer.DefaultSampleRate;

    [Benchmark]
    public void MixOneBlock() => Mixer.Mix(BlockSeconds);
}

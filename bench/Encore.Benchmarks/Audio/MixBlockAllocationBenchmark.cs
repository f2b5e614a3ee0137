using BenchmarkDotNet.Attributes;
using Engine.Audio;

namespace Encore.Benchmarks.Audio;

/// <summary>One device pull of a block of sixteen pitched voices; the memory column is the bytes allocated per block. Goal: 0.</summary>
[MemoryDiagnoser]
public class MixBlockAllocationBenchmark : SixteenVoiceMixBenchmark
{
    private readonly float[] _block = new float[MixRenderer.BlockFrames * 2];

    [Benchmark]
    public void MixOneBlock() => Device.Read(_block);
}

using BenchmarkDotNet.Attributes;
using Content.Levels;
using Content.Levels.Authoring;
using Content.Sounds;
using Encore.Benchmarks.Boot;

namespace Encore.Benchmarks.Sounds;

/// <summary>The first shipped level's song as a level load gets it once it has been made before: read back from the content cache.</summary>
[MemoryDiagnoser]
public class SongPreparationBenchmark
{
    private readonly SongRequest _request = SongRequest.For(ShippedLevels.All[0].Song, LevelRun.Seconds(ShippedLevels.All[0]));
    private BenchCache? _cache;

    [GlobalSetup]
    public void SetUp()
    {
        _cache = new BenchCache();
        SongSynthesizer.Synthesize(_request);
    }

    [GlobalCleanup]
    public void TearDown() => _cache?.Dispose();

    [Benchmark]
    public int FromCache() => SongSynthesizer.Synthesize(_request).Clip.SamplesPerChannel;
}

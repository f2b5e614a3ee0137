using BenchmarkDotNet.Attributes;
using Content.Levels;
using Content.Levels.Authoring;
using Content.Sounds;

namespace Encore.Benchmarks.Sounds;

/// <summary>Synthesizing the first shipped level's song (about two minutes of stereo) from scratch, as on a level's first load.</summary>
[MemoryDiagnoser]
public class SongSynthesisBenchmark
{
    private readonly SongRequest _request = SongRequest.For(ShippedLevels.All[0].Song, LevelRun.Seconds(ShippedLevels.All[0]));

    [Benchmark]
    public int Synthesize() => SongSynthesizer.Synthesize(_request).Clip.SamplesPerChannel;
}

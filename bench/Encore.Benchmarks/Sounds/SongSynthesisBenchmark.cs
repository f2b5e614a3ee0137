using BenchmarkDotNet.Attributes;
using Content.Levels.Authoring;
using Content.Sounds;

namespace Encore.Benchmarks.Sounds;

/// <summary>Synthesizing the first shipped level's song (about two minutes of stereo) from scratch, as on a level's first load.</summary>
[MemoryDiagnoser]
public class SongSynthesisBenchmark
{
    private readonly SongRequest _request = SongRequest.For(ShippedLevels.All[0].Song, SoundExport.DefaultRunSeconds);

    [Benchmark]
    public int Synthesize() => SongSynthesizer.Synthesize(_request).Clip.SamplesPerChannel;
}

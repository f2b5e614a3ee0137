using BenchmarkDotNet.Attributes;
using Content.Levels;
using Content.Sounds;
using Content.UI.Art;

namespace Encore.Benchmarks.Boot;

/// <summary>
/// What the boot makes before the start page can show: the UI's pictures and every named sound, each drawn or
/// synthesized afresh and read back from the content cache, and the level list read from the level files.
/// </summary>
[MemoryDiagnoser]
public class BootContentBenchmark
{
    private BenchCache? _cache;

    [Params(false, true)]
    public bool Cached { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        if (Cached)
        {
            _cache = new BenchCache();
            MakeArt();
            MakeSounds();
        }
    }

    [GlobalCleanup]
    public void TearDown() => _cache?.Dispose();

    [Benchmark]
    public object Art() => MakeArt();

    [Benchmark]
    public int Sounds() => MakeSounds();

    [Benchmark]
    public int LevelList() => LevelLibrary.Shipped().FileNames().Count;

    private static UIArt MakeArt() => new();

    private static int MakeSounds()
    {
        var library = new SoundLibrary();
        var frames = 0;
        foreach (var name in SoundLibrary.Names)
        {
            frames += library.Get(name).SamplesPerChannel;
        }

        return frames;
    }
}

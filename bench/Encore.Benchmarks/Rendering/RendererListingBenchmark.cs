using BenchmarkDotNet.Attributes;

namespace Encore.Benchmarks.Rendering;

/// <summary>Hiding and showing a 1 000-block statue: every block leaves its batch and joins it again.</summary>
[MemoryDiagnoser]
public class RendererListingBenchmark
{
    private StatueFixture _fixture = null!;

    [GlobalSetup]
    public void SetUp() => _fixture = new StatueFixture();

    [GlobalCleanup]
    public void CleanUp() => _fixture.Dispose();

    [Benchmark]
    public int HideAndShow()
    {
        _fixture.Statue.SetActive(false);
        _fixture.Statue.SetActive(true);
        return _fixture.World.MeshBatches.Length;
    }
}

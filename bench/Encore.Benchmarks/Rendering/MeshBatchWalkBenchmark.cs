using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Rendering;

namespace Encore.Benchmarks.Rendering;

/// <summary>
/// What a backend does every frame: walk the batches and read each renderer's world matrix and colour.
/// With <see cref="Moving"/> the statue moves first, so every block's matrix is recomputed.
/// </summary>
[MemoryDiagnoser]
public class MeshBatchWalkBenchmark
{
    private StatueFixture _fixture = null!;
    private float _x;

    [Params(false, true)]
    public bool Moving { get; set; }

    [GlobalSetup]
    public void SetUp() => _fixture = new StatueFixture();

    [GlobalCleanup]
    public void CleanUp() => _fixture.Dispose();

    [Benchmark]
    public float WalkBatches()
    {
        if (Moving)
        {
            _x += 0.01f;
            _fixture.Statue.Transform.Position = new Vector3(_x, 0f, 0f);
        }

        var sum = 0f;
        foreach (var batch in _fixture.World.MeshBatches)
        {
            foreach (var renderer in batch.Renderers)
            {
                sum += renderer.LocalToWorldMatrix.M41 + renderer.Color.R;
            }
        }

        return sum;
    }
}

using BenchmarkDotNet.Attributes;
using Content.Bosses;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using ImageToVolume;

namespace Encore.Benchmarks.Finish;

/// <summary>
/// Building the largest boss's block statue from the volumizer's stored result, as a new boss is built: every
/// block and sub-piece with its renderer, collider and picture window. A frame builds
/// <see cref="Statues.FinishStatueSpawner.BlocksPerFrame"/> blocks of it; compare with the whole.
/// </summary>
[MemoryDiagnoser]
public class StatueBuildBenchmark
{
    private HeadlessHost _host = null!;
    private VolumeLayout _layout = null!;
    private Material _material = null!;
    private Transform _holder = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _layout = StatueLibrary.Shipped().Load(AuthoredBosses.Count - 1);
        _material = new Material("Largest boss");
        _holder = new GameObject("Holder").Transform;
        _holder.GameObject.SetActive(false);
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    [Benchmark]
    public int WholeStatue()
    {
        var statue = new VolumeStatueBuilder().Build(_layout, _material, _holder);
        EngineObject.DestroyImmediate(statue.GameObject);
        return statue.Puzzle.Count;
    }

    [Benchmark]
    public int OneFramesShare()
    {
        var construction = new VolumeStatueBuilder().Begin(_layout, _material, _holder);
        construction.Step(Statues.FinishStatueSpawner.BlocksPerFrame);
        EngineObject.DestroyImmediate(construction.Statue.GameObject);
        return construction.Statue.Puzzle.Count;
    }
}

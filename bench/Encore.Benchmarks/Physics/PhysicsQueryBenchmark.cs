using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Encore.Benchmarks.Physics;

/// <summary>
/// The queries game code runs every frame, on the 2 000-trigger track: a pickup magnet's sphere, a ground ray,
/// and a long ray down the track. Each query first re-checks every collider's transform for changes.
/// </summary>
[MemoryDiagnoser]
public class PhysicsQueryBenchmark
{
    private readonly List<Collider> _found = [];
    private Runtime _runtime = null!;
    private PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _world = _runtime.GetOrAddSystem<PhysicsWorld>();
        TriggerTrack.Build(new Rng(7), 2000);
    }

    [Benchmark]
    public int OverlapSphere() => _world.OverlapSphere(new Vector3(0f, 1f, 200f), 3f, _found);

    [Benchmark]
    public bool RaycastDown() => _world.Raycast(new Vector3(0.3f, 5f, 120f), -Vector3.UnitY, 10f, LayerMask.All, out _);

    [Benchmark]
    public bool RaycastAlongTrack() =>
        _world.Raycast(new Vector3(0f, 10f, 0f), Vector3.Normalize(new Vector3(0.01f, -0.02f, 1f)), 400f, LayerMask.All, out _);

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}

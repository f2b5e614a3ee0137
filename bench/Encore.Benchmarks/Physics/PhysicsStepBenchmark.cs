using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Encore.Benchmarks.Physics;

/// <summary>
/// One physics step of a busy level: 2 000 still trigger colliders along a track, 50 trigger spheres running
/// through them, and 500 dynamic boxes on the ground among the triggers. With sleeping allowed the boxes settle
/// and rest (the usual case); without it every box is simulated and re-tested against the triggers each step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const int StaticTriggers = 2000;
    private const int MovingTriggers = 50;
    private const int DynamicBoxes = 500;
    private const float StepSeconds = 0.02f;

    private readonly Transform[] _movers = new Transform[MovingTriggers];
    private Runtime _runtime = null!;
    private PhysicsWorld _world = null!;

    [Params(true, false)]
    public bool AllowSleeping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _world = _runtime.GetOrAddSystem<PhysicsWorld>();
        _world.AllowSleeping = AllowSleeping;
        var rng = new Rng(7);
        TriggerTrack.Build(rng, StaticTriggers);
        for (var i = 0; i < MovingTriggers; i++)
        {
            var start = new Vector3(rng.Range(-TriggerTrack.HalfWidth, TriggerTrack.HalfWidth), 1f, rng.Range(0f, TriggerTrack.Length));
            _movers[i] = TriggerTrack.AddSphere(start, 0.6f);
        }

        for (var i = 0; i < DynamicBoxes; i++)
        {
            var box = new GameObject("piece");
            box.Transform.Position = new Vector3(-18.75f + (i % 25) * 1.5f, 0.5f, (i / 25) * 1.5f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }

        // Settle the boxes first, so that the measured steps are the level's steady state.
        for (var i = 0; i < 150; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < _movers.Length; i++)
        {
            var position = _movers[i].Position;
            position.Z = position.Z > TriggerTrack.Length ? 0f : position.Z + 0.3f;
            _movers[i].Position = position;
        }

        _world.FixedStep(StepSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();
}

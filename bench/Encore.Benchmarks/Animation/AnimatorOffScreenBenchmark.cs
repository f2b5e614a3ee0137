using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Encore.Benchmarks.Animation;

/// <summary>
/// One engine frame of 200 running figures behind the camera (six animated parts, each a cube), against the
/// same figures told to animate off screen as every animator did before. Goal: far less time culled, 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class AnimatorOffScreenBenchmark
{
    private const int FigureCount = 200;
    private const float Frame = 1f / 60f;

    private HeadlessHost _host = null!;

    /// <summary>False: every animator writes its pose wherever it is (the old cost).</summary>
    [Params(true, false)]
    public bool Culled { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _ = new GameObject("Camera").AddComponent<Camera>();
        var controller = RunningFigure.Controller();
        var cube = Primitives.Cube();
        for (var i = 0; i < FigureCount; i++)
        {
            var root = new GameObject($"Runner {i}");
            root.Transform.Position = new Vector3(i % 20, 0f, -10f - (i / 20));
            var body = Part("Body", root.Transform, cube);
            Part("Head", body, cube);
            Part("ArmL", body, cube);
            Part("ArmR", body, cube);
            Part("LegL", root.Transform, cube);
            Part("LegR", root.Transform, cube);
            root.AddComponent<AnimatorFrameBenchmark.FootstepCounter>();
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            animator.AnimatesOffScreen = !Culled;
        }

        _host.Run(60);
    }

    [Benchmark]
    public void EngineFrame() => _host.Runtime.Step(Frame);

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    private static Transform Part(string name, Transform parent, Mesh mesh)
    {
        var part = new GameObject(name, parent);
        part.AddComponent<MeshRenderer>().Mesh = mesh;
        return part.Transform;
    }
}

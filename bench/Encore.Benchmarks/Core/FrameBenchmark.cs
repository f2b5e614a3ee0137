/*
 * Times a host step over objects whose Update moves them, the first thousand of which also run a
 * coroutine that rescales them. Both write to the transform every frame, so the result includes
 * those writes as well as the dispatch.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;

namespace Encore.Benchmarks.Core;

/// <summary>One frame of 5 000 updating behaviours and 1 000 running routines (goal: under 0.5 ms, 0 bytes).</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 5000; i++)
        {
            var spinner = new GameObject("spinner " + i).AddComponent<Spinner>();
            if (i < 1000)
            {
                spinner.StartCoroutine(Pulse(spinner.Transform));
            }
        }

        // Let first-frame calls and list growth settle before measuring.
        _host.Run(3);
    }

    [GlobalCleanup]
    public void TearDown() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step();

    private static IEnumerator Pulse(Transform target)
    {
        // Never ends, so the number of running routines stays at 1000 for the whole benchmark.
        while (true)
        {
            target.LocalScale = new System.Numerics.Vector3(1f + 0.1f * MathF.Sin((float)Time.ScaledTime));
            yield return null;
        }
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update()
        {
            // A 1/60 s frame adds 1.5; the sum is used as an x position, not a rotation.
            _angle += 90f * Time.DeltaTime;
            Transform.LocalPosition = new System.Numerics.Vector3(_angle, 0f, 0f);
        }
    }
}

/*
 * Times one curve lookup per call, stepping the time by 0.37 and wrapping at 4.5, so samples fall
 * in different segments and also past the last key at 4.
 */
using BenchmarkDotNet.Attributes;
using Engine.Curves;

namespace Encore.Benchmarks.Curves;

[MemoryDiagnoser]
public class AnimationCurveBenchmark
{
    private readonly AnimationCurve _curve = new(
        new Keyframe(0f, 0f, 0f, 2f), new Keyframe(0.5f, 1f, 1f, 1f), new Keyframe(1f, 0.2f, -1f, -1f),
        new Keyframe(2f, 3f, 0f, 0f), new Keyframe(3f, 1f, -2f, -2f), new Keyframe(4f, 0f));

    private float _time;

    [Benchmark]
    public float Evaluate() => _curve.Evaluate(_time = (_time + 0.37f) % 4.5f);
}

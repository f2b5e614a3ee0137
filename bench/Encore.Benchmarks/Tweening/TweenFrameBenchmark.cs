using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Tweening;

namespace Encore.Benchmarks.Tweening;

/// <summary>One frame of the tween system with many position tweens running (endless, so they never run out).</summary>
[MemoryDiagnoser]
public class TweenFrameBenchmark
{
    private const float FrameSeconds = 1f / 60f;

    private Runtime _runtime = null!;
    private TweenSystem _tweens = null!;

    [Params(1000)]
    public int TweenCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        for (var i = 0; i < TweenCount; i++)
        {
            new GameObject($"mover {i}").Transform
                .TweenPosition(new Vector3(i, 1f, 2f), 1f + i % 7 * 0.1f)
                .SetLoops(Tween.InfiniteLoops, LoopType.Yoyo);
        }

        // Tweens play from the frame after they are made.
        _runtime.Step(FrameSeconds);
        _tweens = _runtime.GetSystem<TweenSystem>();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void AdvanceOneFrame()
    {
        _runtime.MakeCurrent();
        _tweens.AfterRoutines(FrameSeconds);
    }
}

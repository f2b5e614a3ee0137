using Engine.Core;
using Engine.Tweening;

namespace LittleTricks;

/// <summary>Scale bumps of a transform made of tweens: a dip or a swell and back, or an endless swell loop. One bump runs at a time.</summary>
public sealed class TweenScaler : Behaviour
{
    public Transform? target;
    public float toDownTime = 0.1f;
    public float toNormalTime = 0.15f;
    public float toUpTime = 0.1f;
    public float minScale = 0.85f;
    public float maxScale = 1.15f;
    public float normalScale = 1f;

    private Sequence? _scalingSeq;

    public void ScaleDownAndBack(Action? onEnd) => _scalingSeq = TwoSteps(minScale, toDownTime, normalScale).OnComplete(onEnd);

    public void ScaleUpAndBack(Action? onEnd) => _scalingSeq = TwoSteps(maxScale, toUpTime, normalScale).OnComplete(onEnd);

    /// <summary>Out to <paramref name="end"/> and back to <paramref name="normal"/>, without end.</summary>
    public void LoopScaling(float normal, float end) =>
        _scalingSeq = TwoSteps(end, toUpTime, normal).SetLoops(Tween.InfiniteLoops);

    /// <summary>A one-off grow or shrink that <see cref="StopScaling"/> leaves alone.</summary>
    public void ScaleFromTo(float from, float to, float time, Action? onEnd)
    {
        StopScaling();
        target!.LocalScale = new System.Numerics.Vector3(from);
        target.TweenScale(to, time).SetEase(Ease.InCubic).OnComplete(onEnd);
    }

    public void StopScaling() => _scalingSeq?.Kill();

    private Sequence TwoSteps(float outScale, float outTime, float backScale)
    {
        StopScaling();
        var scaled = target!;
        return Tween.Sequence()
            .Append(scaled.TweenScale(outScale, outTime))
            .Append(scaled.TweenScale(backScale, toNormalTime));
    }
}

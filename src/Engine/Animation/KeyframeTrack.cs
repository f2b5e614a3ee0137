using Engine.Curves;
using System.Numerics;

namespace Engine.Animation;

/// <summary>A shaped motion through keys: a wind-up and throw, a kick, a wave.</summary>
public sealed class KeyframeTrack : AnimationTrack
{
    public KeyframeTrack(string targetPath, TrackProperty property, Vector3 axis, AnimationCurve curve)
        : base(targetPath, property, axis)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Curve = curve;
    }

    public AnimationCurve Curve { get; }

    protected override float Sample(float clipTime) => Curve.Evaluate(clipTime);
}

using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One moving part of a clip: a value over clip time, along <see cref="Axis"/>, applied to one property of the
/// descendant transform at <see cref="TargetPath"/> (names joined by '/', relative to the animator's object).
/// Tracks on the same target and property add up.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string targetPath, TrackProperty property, Vector3 axis)
    {
        ArgumentException.ThrowIfNullOrEmpty(targetPath);
        TargetPath = targetPath;
        Property = property;
        Axis = axis;
    }

    public string TargetPath { get; }

    public TrackProperty Property { get; }

    /// <summary>The direction the sampled value moves along (its length scales the value).</summary>
    public Vector3 Axis { get; }

    /// <summary>The offset from rest at <paramref name="clipTime"/> seconds into the pass.</summary>
    public Vector3 Evaluate(float clipTime) => Axis * Sample(clipTime);

    protected abstract float Sample(float clipTime);
}

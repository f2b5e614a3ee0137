using System.Numerics;

namespace Engine.Tweening;

/// <summary>The shortest turn between two orientations. Relative goals turn on from the start, in its own frame.</summary>
internal sealed class RotationTween<TSubject>(
    TSubject subject, object? target, Func<TSubject, Quaternion> read, Action<TSubject, Quaternion> write, Quaternion goal, float duration)
    : AccessorTween<TSubject, Quaternion>(subject, target, read, write, goal, duration)
    where TSubject : class
{
    // Slerp can land on the negated goal (the same orientation); the last frame gives the goal itself.
    protected override Quaternion Blend(Quaternion from, Quaternion to, float progress) =>
        progress == 1f ? to : Quaternion.Slerp(from, to, progress);

    protected override Quaternion Add(Quaternion value, Quaternion offset) => value * offset;
}

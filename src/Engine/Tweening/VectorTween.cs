/*
 * Tweens a Vector3 through a read and write delegate pair, supplying only the vector blend and sum
 * that its base class leaves abstract or virtual.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The subject is handed to both delegates as an argument, so they can be static lambdas that
/// capture nothing.
/// </summary>
internal sealed class VectorTween<TSubject>(
    TSubject subject, object? target, Func<TSubject, Vector3> read, Action<TSubject, Vector3> write, Vector3 goal, float duration)
    : AccessorTween<TSubject, Vector3>(subject, target, read, write, goal, duration)
    where TSubject : class
{
    // Weighted sum for an exact goal at progress 1 (see Interpolation).
    protected override Vector3 Blend(Vector3 from, Vector3 to, float progress) => from * (1f - progress) + to * progress;

    /// <summary>
    /// Sums per component: (1, 2, 3) and (0, 5, 0) give (1, 7, 3).
    /// </summary>
    protected override Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
}

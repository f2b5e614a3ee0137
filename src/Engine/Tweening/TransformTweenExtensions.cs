using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation. Each starts from the value the transform has when it starts playing.</summary>
public static class TransformTweenExtensions
{
    public static PropertyTween TweenPosition(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, static t => t.Position, static (t, v) => t.Position = v, to, duration);

    public static PropertyTween TweenLocalPosition(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, to, duration);

    public static PropertyTween TweenScale(this Transform transform, Vector3 to, float duration) =>
        Vector(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, to, duration);

    public static PropertyTween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector3(to), duration);

    public static PropertyTween TweenScaleX(this Transform transform, float to, float duration) =>
        Float(transform, static t => t.LocalScale.X, static (t, x) => t.LocalScale = t.LocalScale with { X = x }, to, duration);

    public static PropertyTween TweenScaleY(this Transform transform, float to, float duration) =>
        Float(transform, static t => t.LocalScale.Y, static (t, y) => t.LocalScale = t.LocalScale with { Y = y }, to, duration);

    public static PropertyTween TweenScaleZ(this Transform transform, float to, float duration) =>
        Float(transform, static t => t.LocalScale.Z, static (t, z) => t.LocalScale = t.LocalScale with { Z = z }, to, duration);

    /// <summary>
    /// Turns the local rotation to Euler angles <paramref name="euler"/> (degrees). Fast takes the shortest turn;
    /// FullEuler runs each angle from its current value (0..360) to the goal, so 0 to 360 turns all the way round.
    /// </summary>
    public static PropertyTween TweenLocalRotation(this Transform transform, Vector3 euler, float duration, RotationMode mode = RotationMode.Fast) =>
        mode == RotationMode.FullEuler
            ? Vector(transform, static t => t.LocalEulerAngles, static (t, v) => t.LocalEulerAngles = v, euler, duration)
            : TweenSystem.Run(new RotationTween<Transform>(
                transform, transform, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, Rotation.Euler(euler), duration));

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/>: <paramref name="vibrato"/> oscillations around the start
    /// scale, dying away to end exactly on it. <paramref name="elasticity"/> (0..1) is how far each swing goes back past the start.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        TweenSystem.Run(new PunchScaleTween(transform, punch, duration, vibrato, elasticity));

    private static PropertyTween Vector(Transform transform, Func<Transform, Vector3> read, Action<Transform, Vector3> write, Vector3 to, float duration) =>
        TweenSystem.Run(new VectorTween<Transform>(transform, transform, read, write, to, duration));

    private static PropertyTween Float(Transform transform, Func<Transform, float> read, Action<Transform, float> write, float to, float duration) =>
        TweenSystem.Run(new FloatTween<Transform>(transform, transform, read, write, to, duration));
}

/*
 * Supplies the float arithmetic for a tween driven through read and write delegates.
 */
namespace Engine.Tweening;

internal sealed class FloatTween<TSubject>(
    TSubject subject, object? target, Func<TSubject, float> read, Action<TSubject, float> write, float goal, float duration)
    : AccessorTween<TSubject, float>(subject, target, read, write, goal, duration)
    where TSubject : class
{
    /// <summary>
    /// Progress past 1 overshoots the goal: from 0 to 10, 1.1 gives about 11.
    /// </summary>
    protected override float Blend(float from, float to, float progress) => Interpolation.Between(from, to, progress);

    protected override float Add(float value, float offset) => value + offset;
}

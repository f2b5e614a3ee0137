/*
 * Blends and adds colours channel by channel, alpha included, for the base tween, which reads the
 * start colour in Begin and writes a blend at each Render.
 */
using Engine.Mathematics;

namespace Engine.Tweening;

internal sealed class ColorTween<TSubject>(
    TSubject subject, object? target, Func<TSubject, Color> read, Action<TSubject, Color> write, Color goal, float duration)
    : AccessorTween<TSubject, Color>(subject, target, read, write, goal, duration)
    where TSubject : class
{
    protected override Color Blend(Color from, Color to, float progress) => new(
        Interpolation.Between(from.R, to.R, progress),
        Interpolation.Between(from.G, to.G, progress),
        Interpolation.Between(from.B, to.B, progress),
        Interpolation.Between(from.A, to.A, progress));

    /// <summary>
    /// Begin calls this only for a relative tween, where the goal is an offset: red 0.2 with goal
    /// 0.3 ends at 0.5.
    /// </summary>
    protected override Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);
}

using Engine.Mathematics;

namespace Engine.Tweening;

/// <summary>Tweens of colour, alpha and fill on renderers and UI elements.</summary>
public static class ColorTweenExtensions
{
    public static PropertyTween TweenColor(this IColorTarget target, Color to, float duration) =>
        TweenSystem.Run(new ColorTween<IColorTarget>(target, target, static c => c.Color, static (c, v) => c.Color = v, to, duration));

    /// <summary>Tweens only the alpha; the colour channels stay free for other changes meanwhile.</summary>
    public static PropertyTween TweenAlpha(this IColorTarget target, float to, float duration) =>
        TweenSystem.Run(new FloatTween<IColorTarget>(target, target, static c => c.Color.A, static (c, a) => c.Color = c.Color.WithAlpha(a), to, duration));

    public static PropertyTween TweenFill(this IFillTarget target, float to, float duration) =>
        TweenSystem.Run(new FloatTween<IFillTarget>(target, target, static f => f.FillAmount, static (f, v) => f.FillAmount = v, to, duration));
}

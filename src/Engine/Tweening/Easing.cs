namespace Engine.Tweening;

/// <summary>
/// The easing curves. Each family is defined once as its "in" curve; "out" is that curve mirrored and
/// "in-out" plays it in over the first half and mirrored over the second.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>
    /// The share of a punch at <paramref name="progress"/> (0..1): <paramref name="vibrato"/> sine swings that decay
    /// linearly to exactly zero at 1, each swing back past rest cut to the <paramref name="elasticity"/>'s share.
    /// </summary>
    public static float Punch(float progress, int vibrato, float elasticity)
    {
        var wave = MathF.Sin(progress * vibrato * MathF.Tau);
        if (wave < 0f)
        {
            wave *= elasticity;
        }

        return wave * (1f - progress);
    }

    /// <summary>Eased progress for linear progress <paramref name="t"/>; exactly 0 at or below 0 and exactly 1 at or above 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => In(Curve.Quad, t),
            Ease.OutQuad => Out(Curve.Quad, t),
            Ease.InOutQuad => InOut(Curve.Quad, t),
            Ease.InCubic => In(Curve.Cubic, t),
            Ease.OutCubic => Out(Curve.Cubic, t),
            Ease.InOutCubic => InOut(Curve.Cubic, t),
            Ease.InExpo => In(Curve.Expo, t),
            Ease.OutExpo => Out(Curve.Expo, t),
            Ease.InOutExpo => InOut(Curve.Expo, t),
            Ease.InBack => In(Curve.Back, t),
            Ease.OutBack => Out(Curve.Back, t),
            Ease.InOutBack => InOut(Curve.Back, t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float Out(Curve curve, float t) => 1f - In(curve, 1f - t);

    private static float InOut(Curve curve, float t) =>
        t < 0.5f ? In(curve, 2f * t) / 2f : 1f - In(curve, 2f - 2f * t) / 2f;

    private static float In(Curve curve, float t) => curve switch
    {
        Curve.Quad => t * t,
        Curve.Cubic => t * t * t,
        Curve.Expo => MathF.Pow(2f, 10f * t - 10f),
        _ => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
    };

    private enum Curve
    {
        Quad,
        Cubic,
        Expo,
        Back,
    }
}

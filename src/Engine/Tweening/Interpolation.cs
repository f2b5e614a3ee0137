namespace Engine.Tweening;

/// <summary>
/// Unclamped interpolation as a weighted sum rather than from + (to - from) * t: the latter can miss the goal by
/// a rounding step at t = 1, and a tween must land on its end value exactly.
/// </summary>
internal static class Interpolation
{
    public static float Between(float from, float to, float t) => from * (1f - t) + to * t;
}

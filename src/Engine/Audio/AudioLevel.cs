namespace Engine.Audio;

/// <summary>Volume-like settings run from 0 to 1; anything else, NaN included, is brought in so the mix stays finite.</summary>
internal static class AudioLevel
{
    public static float Clamp(float value) => value > 0f ? Math.Min(value, 1f) : 0f;
}

using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>A tint over a particle's life, from <see cref="Start"/> at birth to <see cref="End"/> at death, multiplying its start colour.</summary>
public readonly record struct ColorGradient(Color Start, Color End)
{
    /// <summary>Keeps the start colour all life long.</summary>
    public static readonly ColorGradient None = new(Color.White, Color.White);

    /// <summary>Fades from opaque to transparent.</summary>
    public static readonly ColorGradient FadeOut = new(Color.White, Color.White.WithAlpha(0f));

    public Color Evaluate(float normalizedAge) => Color.Lerp(Start, End, normalizedAge);
}

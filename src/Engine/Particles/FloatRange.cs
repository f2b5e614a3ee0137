using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>A value drawn uniformly from [Min, Max] for each particle; a plain float converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(Rng rng) => Min == Max ? Min : rng.Range(Min, Max);
}

namespace Engine.Particles;

/// <summary>How a renderer should combine particles with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Ordinary transparency by the colour's alpha (smoke, confetti).</summary>
    Alpha,

    /// <summary>Colour times alpha added to the background, so overlaps glow (sparks, flashes).</summary>
    Additive,
}

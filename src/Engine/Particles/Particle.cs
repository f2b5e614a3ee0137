using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>
/// One live particle as a renderer reads it: a camera-facing square centred on <see cref="Position"/> (world),
/// <see cref="Size"/> world units across, tinted by <see cref="Color"/> (alpha included) and turned by
/// <see cref="Rotation"/> degrees about the line of sight.
/// </summary>
public struct Particle
{
    /// <summary>Where the particle is in the particle system's simulation space.</summary>
    internal Vector3 SimulatedPosition;

    internal float StartSize;
    internal Color StartColor;
    internal float RotationSpeed;

    public Vector3 Position { get; internal set; }

    public float Size { get; internal set; }

    public Color Color { get; internal set; }

    public float Rotation { get; internal set; }

    /// <summary>Units per second, in the particle system's simulation space.</summary>
    public Vector3 Velocity { get; internal set; }

    public float Age { get; internal set; }

    public float Lifetime { get; internal set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Age / Lifetime;
}

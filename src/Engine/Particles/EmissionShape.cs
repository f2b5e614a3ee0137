using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

public enum EmissionShapeKind
{
    Point,
    Sphere,
    Cone,
}

/// <summary>
/// Where particles start and which way they fly, in the emitter's space. The default value is a point.
/// </summary>
public readonly struct EmissionShape
{
    private readonly Quaternion _axisRotation;

    private EmissionShape(EmissionShapeKind kind, float radius, float angle, Vector3 axis)
    {
        Kind = kind;
        Radius = radius;
        Angle = angle;
        Axis = axis;
        _axisRotation = Rotation.LookRotation(axis);
    }

    public EmissionShapeKind Kind { get; }

    /// <summary>Sphere: the ball particles start inside. Cone: the disc across its base they start on.</summary>
    public float Radius { get; }

    /// <summary>Cone: the most, in degrees, a direction leans away from <see cref="Axis"/>.</summary>
    public float Angle { get; }

    /// <summary>Cone: the direction it opens along, in the emitter's space.</summary>
    public Vector3 Axis { get; }

    /// <summary>Every particle from the emitter's origin, flying in any direction.</summary>
    public static EmissionShape Point => default;

    /// <summary>Particles from anywhere inside the ball, flying straight out from its centre.</summary>
    public static EmissionShape Sphere(float radius)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        return new EmissionShape(EmissionShapeKind.Sphere, radius, 0f, Rotation.Forward);
    }

    /// <summary>Particles flying within <paramref name="angle"/> degrees of the emitter's forward.</summary>
    public static EmissionShape Cone(float angle, float radius = 0f) => Cone(angle, radius, Rotation.Forward);

    /// <summary>Particles flying within <paramref name="angle"/> degrees of the emitter's up (a fountain).</summary>
    public static EmissionShape ConeUp(float angle, float radius = 0f) => Cone(angle, radius, Rotation.Up);

    public static EmissionShape Cone(float angle, float radius, Vector3 axis)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(angle);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(angle, 180f);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        if (Mathf.SafeNormalize(axis) == Vector3.Zero)
        {
            throw new ArgumentException("A cone needs a direction.", nameof(axis));
        }

        return new EmissionShape(EmissionShapeKind.Cone, radius, angle, Vector3.Normalize(axis));
    }

    /// <summary>A start position and a unit direction of flight, in the emitter's space.</summary>
    internal void Sample(Rng rng, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case EmissionShapeKind.Sphere:
                direction = rng.OnUnitSphere();
                position = direction * (Radius * MathF.Cbrt(rng.Value()));
                break;
            case EmissionShapeKind.Cone:
                SampleCone(rng, out position, out direction);
                break;
            default:
                direction = rng.OnUnitSphere();
                position = Vector3.Zero;
                break;
        }
    }

    private void SampleCone(Rng rng, out Vector3 position, out Vector3 direction)
    {
        // Uniform over the cap of directions: the cosine of the lean is uniform between cos(angle) and 1.
        var cosLean = Mathf.LerpUnclamped(1f, MathF.Cos(Angle * Mathf.Deg2Rad), rng.Value());
        var sinLean = MathF.Sqrt(MathF.Max(0f, 1f - cosLean * cosLean));
        var turn = rng.Value() * MathF.PI * 2f;
        var alongForward = new Vector3(sinLean * MathF.Cos(turn), sinLean * MathF.Sin(turn), cosLean);
        var disc = rng.InsideUnitCircle() * Radius;
        direction = Vector3.Transform(alongForward, _axisRotation);
        position = Vector3.Transform(new Vector3(disc.X, disc.Y, 0f), _axisRotation);
    }
}

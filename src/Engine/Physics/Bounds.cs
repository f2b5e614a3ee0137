using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box in world space: a centre and the half-size along each axis.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public Vector3 Size => Extents * 2f;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);

    public bool Contains(Vector3 point)
    {
        var offset = Vector3.Abs(point - Center);
        return offset.X <= Extents.X && offset.Y <= Extents.Y && offset.Z <= Extents.Z;
    }

    /// <summary>True when the boxes overlap or touch.</summary>
    public bool Intersects(in Bounds other)
    {
        var gap = Vector3.Abs(other.Center - Center) - (Extents + other.Extents);
        return gap.X <= 0f && gap.Y <= 0f && gap.Z <= 0f;
    }
}

using Engine.Mathematics;
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// A primitive placed in the world: a centre, an orientation (kept both as a rotation and as unit axes for the
/// separating-axis tests) and its sizes. Spheres are capsules of zero height to the narrow phase.
/// </summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, float halfHeight)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        HalfExtents = halfExtents;
        Radius = radius;
        HalfHeight = halfHeight;
    }

    public ShapeKind Kind { get; }

    public Vector3 Center { get; }

    public Quaternion Rotation { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    public Vector3 HalfExtents { get; }

    public float Radius { get; }

    public float HalfHeight { get; }

    /// <summary>The lower end of the core segment (a capsule's lower cap centre; a sphere's centre).</summary>
    public Vector3 SegmentStart => Center - AxisY * HalfHeight;

    public Vector3 SegmentEnd => Center + AxisY * HalfHeight;

    public Bounds Bounds
    {
        get
        {
            var extents = Kind == ShapeKind.Box
                ? Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z
                : Vector3.Abs(AxisY) * HalfHeight + new Vector3(Radius);
            return new Bounds(Center, extents);
        }
    }

    public static WorldShape Place(in LocalShape local, Vector3 position, Quaternion rotation) =>
        new(local.Kind, position + Vector3.Transform(local.Offset, rotation), rotation, local.HalfExtents, local.Radius, local.HalfHeight);

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, Vector3.Zero, radius, 0f);

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, Quaternion.Normalize(Mathematics.Rotation.OrIdentity(rotation)), Vector3.Abs(halfExtents), 0f, 0f);

    /// <summary>A world point expressed in the shape's own axes, relative to its centre.</summary>
    public Vector3 ToLocal(Vector3 worldPoint)
    {
        var offset = worldPoint - Center;
        return new Vector3(Vector3.Dot(offset, AxisX), Vector3.Dot(offset, AxisY), Vector3.Dot(offset, AxisZ));
    }

    public Vector3 ToLocalDirection(Vector3 worldDirection) =>
        new(Vector3.Dot(worldDirection, AxisX), Vector3.Dot(worldDirection, AxisY), Vector3.Dot(worldDirection, AxisZ));

    public Vector3 ToWorldDirection(Vector3 localDirection) =>
        AxisX * localDirection.X + AxisY * localDirection.Y + AxisZ * localDirection.Z;
}

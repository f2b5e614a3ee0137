using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// A collider's primitive in its transform's frame with the transform's scale already applied: the offset and
/// sizes are in world units, only position and rotation remain to be applied. Capsules stand along local y.
/// </summary>
internal readonly record struct LocalShape(ShapeKind Kind, Vector3 Offset, Vector3 HalfExtents, float Radius, float HalfHeight)
{
    /// <summary>The smallest size a primitive keeps, so a collider scaled to zero stays a valid shape.</summary>
    public const float MinimumSize = 1e-4f;

    public static LocalShape Box(Vector3 offset, Vector3 halfExtents) =>
        new(ShapeKind.Box, offset, Vector3.Max(halfExtents, new Vector3(MinimumSize)), 0f, 0f);

    public static LocalShape Sphere(Vector3 offset, float radius) =>
        new(ShapeKind.Sphere, offset, Vector3.Zero, MathF.Max(radius, MinimumSize), 0f);

    /// <summary>A capsule whose cap centres lie <paramref name="halfHeight"/> above and below its centre.</summary>
    public static LocalShape Capsule(Vector3 offset, float radius, float halfHeight) =>
        new(ShapeKind.Capsule, offset, Vector3.Zero, MathF.Max(radius, MinimumSize), MathF.Max(halfHeight, 0f));

    // Field by field, as the generated equality would, but without its default comparer per field: compiled ahead of
    // time, that comparer boxed the kind on both sides, 48 B for every shape checked in play.
    public bool Equals(LocalShape other) =>
        Kind == other.Kind
        && Offset.Equals(other.Offset)
        && HalfExtents.Equals(other.HalfExtents)
        && Radius.Equals(other.Radius)
        && HalfHeight.Equals(other.HalfHeight);

    public override int GetHashCode() => HashCode.Combine((int)Kind, Offset, HalfExtents, Radius, HalfHeight);
}

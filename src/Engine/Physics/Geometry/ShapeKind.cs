namespace Engine.Physics.Geometry;

/// <summary>The primitive a collider is made of; the order sorts pairs for the narrow phase.</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}

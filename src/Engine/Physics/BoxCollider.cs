using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, turned and scaled with its transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The full size along each local axis, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    public Vector3 WorldHalfExtents => ComputeWorldShape().HalfExtents;

    public Quaternion WorldRotation => Transform.Rotation;

    private protected override LocalShape ComputeLocalShape(Vector3 lossyScale) =>
        LocalShape.Box(ScaledCenter(lossyScale), Vector3.Abs(_size * lossyScale) * 0.5f);
}

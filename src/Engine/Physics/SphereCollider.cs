using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest axis of the transform's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>The radius before scale; cheap to change every frame (a growing shockwave, a magnet's reach).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public float WorldRadius => ComputeWorldShape().Radius;

    private protected override LocalShape ComputeLocalShape(Vector3 lossyScale)
    {
        var scale = Vector3.Abs(lossyScale);
        return LocalShape.Sphere(ScaledCenter(lossyScale), MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}

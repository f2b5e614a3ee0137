using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// A capsule standing along the transform's local y axis: <see cref="Height"/> from end to end, caps included.
/// The usual body of a character.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The full height before scale; a height below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    public float WorldRadius => ComputeWorldShape().Radius;

    /// <summary>The world-space centre of the lower cap.</summary>
    public Vector3 WorldBottom => ComputeWorldShape().SegmentStart;

    /// <summary>The world-space centre of the upper cap.</summary>
    public Vector3 WorldTop => ComputeWorldShape().SegmentEnd;

    private protected override LocalShape ComputeLocalShape(Vector3 lossyScale)
    {
        var scale = Vector3.Abs(lossyScale);
        var radius = MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z);
        return LocalShape.Capsule(ScaledCenter(lossyScale), radius, MathF.Abs(_height) * scale.Y * 0.5f - radius);
    }
}

using System.Numerics;
using Engine.Physics.Geometry;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics.Dynamics;

/// <summary>
/// One collider's shape on a dynamics body. Size changes are written into the existing shape; only a change of
/// kind, or of whether the shape sits off the body's origin, swaps it for a new one. The collider keeps it when it
/// leaves a body, and it goes onto the next body the collider joins: rejoining makes nothing.
/// </summary>
internal sealed class ShapeBinding
{
    private LocalShape _local;
    private RigidBodyShape _core;
    private int _seenShapeVersion;

    public ShapeBinding(Collider collider)
    {
        Collider = collider;
        _seenShapeVersion = collider.ShapeVersion;
        _local = collider.ComputeLocalShape();
        (_core, Shape) = Create(_local);
    }

    public Collider Collider { get; }

    /// <summary>The shape as added to the body (the core itself, or the core moved off the origin).</summary>
    public RigidBodyShape Shape { get; private set; }

    /// <summary>Brings the shape in line with the collider; true when its sizes changed.</summary>
    /// <param name="transformChanged">The transform changed (its scale may have).</param>
    public bool Sync(RigidBody body, bool transformChanged)
    {
        if (!transformChanged && Collider.ShapeVersion == _seenShapeVersion)
        {
            return false;
        }

        var before = Shape;
        if (!Refresh())
        {
            return false;
        }

        if (!ReferenceEquals(before, Shape))
        {
            body.RemoveShape(before, MassInertiaUpdateMode.Preserve);
            body.AddShape(Shape, MassInertiaUpdateMode.Preserve);
        }

        return true;
    }

    /// <summary>Brings the shape, on no body or on one, in line with the collider as it is now; true when it changed.</summary>
    public bool Refresh()
    {
        _seenShapeVersion = Collider.ShapeVersion;
        var local = Collider.ComputeLocalShape();
        if (local == _local)
        {
            return false;
        }

        var keepsForm = local.Kind == _local.Kind && (local.Offset == Vector3.Zero) == (_local.Offset == Vector3.Zero);
        _local = local;
        if (keepsForm)
        {
            Resize();
        }
        else
        {
            (_core, Shape) = Create(local);
        }

        return true;
    }

    private static (RigidBodyShape Core, RigidBodyShape Outer) Create(in LocalShape local)
    {
        RigidBodyShape core = local.Kind switch
        {
            ShapeKind.Box => new BoxShape(local.HalfExtents * 2f),
            ShapeKind.Sphere => new SphereShape(local.Radius),
            _ => new CapsuleShape(local.Radius, local.HalfHeight * 2f),
        };
        return (core, local.Offset == Vector3.Zero ? core : new TransformedShape(core, local.Offset));
    }

    private void Resize()
    {
        switch (_core)
        {
            case BoxShape box:
                box.Size = _local.HalfExtents * 2f;
                break;
            case SphereShape sphere:
                sphere.Radius = _local.Radius;
                break;
            case CapsuleShape capsule:
                capsule.Radius = _local.Radius;
                capsule.Length = _local.HalfHeight * 2f;
                break;
        }

        if (Shape is TransformedShape moved)
        {
            moved.Translation = _local.Offset;
        }
    }
}

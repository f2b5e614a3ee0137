using Engine.Mathematics;
using System.Numerics;
using Engine.Core;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// A shape attached to a scene object, placed by its transform (scale included). While enabled on an active
/// object it is found by queries, raises trigger contacts when it or the other side is a trigger, and, when it is
/// solid, takes part in rigid-body collisions. Tag and layer are the owner's.
/// </summary>
public abstract class Collider : Component
{
    [NotCloned]
    private readonly ColliderProxy _proxy;

    [NotCloned]
    private PhysicsWorld? _world;

    [NotCloned]
    private bool _ownerActive;

    [NotCloned]
    private int _shapeVersion;

    private bool _enabled = true;
    private bool _isTrigger;
    private Vector3 _center;

    protected Collider() => _proxy = new ColliderProxy(this);

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value && _ownerActive)
            {
                Register();
            }
            else
            {
                Unregister();
            }
        }
    }

    /// <summary>A trigger only reports overlaps; it never pushes rigid bodies.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            if (_proxy.IsRegistered)
            {
                // Its contacts and its place in the dynamics both depend on the flag: start afresh.
                Unregister();
                Register();
            }
        }
    }

    /// <summary>The shape's centre in the transform's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    public int Layer => GameObject.Layer;

    /// <summary>The rigid body on the same object, whose body carries this collider's shape.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponent<Rigidbody>();

    public Vector3 WorldCenter => ComputeWorldShape().Center;

    /// <summary>The world-space axis-aligned box around the shape as placed now.</summary>
    public Bounds Bounds => ComputeWorldShape().Bounds;

    internal ColliderProxy Proxy => _proxy;

    /// <summary>Counts changes of the collider's own sizes, so that the physics world can tell cheaply.</summary>
    internal int ShapeVersion => _shapeVersion;

    internal WorldShape ComputeWorldShape()
    {
        var transform = Transform;
        return WorldShape.Place(ComputeLocalShape(transform.LossyScale), transform.Position, transform.Rotation);
    }

    internal LocalShape ComputeLocalShape() => ComputeLocalShape(Transform.LossyScale);

    internal override void OnOwnerActivated()
    {
        _ownerActive = true;
        if (_enabled)
        {
            Register();
        }
    }

    internal override void OnOwnerDeactivated()
    {
        _ownerActive = false;
        Unregister();
    }

    internal override void OnOwnerDestroyed()
    {
        _ownerActive = false;
        Unregister();
    }

    /// <summary>The primitive in the transform's frame for the given world scale of the transform.</summary>
    private protected abstract LocalShape ComputeLocalShape(Vector3 lossyScale);

    private protected void ShapeChanged()
    {
        _shapeVersion++;
        _world?.Reshape(_proxy);
    }

    private protected Vector3 ScaledCenter(Vector3 lossyScale) => _center * lossyScale;

    private void Register()
    {
        _world ??= Runtime.Current.GetOrAddSystem<PhysicsWorld>();
        _world.Register(_proxy);
    }

    private void Unregister() => _world?.Unregister(_proxy);
}

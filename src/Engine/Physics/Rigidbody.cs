using System.Numerics;
using Engine.Core;
using Engine.Physics.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Puts its object under the rigid-body dynamics. The solid colliders on the same object form the body's shape.
/// A dynamic body moves under gravity and contacts and drives its transform after each physics step; a kinematic
/// body follows its transform (moved by game code) and pushes dynamic bodies out of its way. One that is not
/// <see cref="Simulated"/> waits outside the dynamics, ready, until it is switched on.
/// </summary>
public sealed class Rigidbody : Component
{
    [NotCloned]
    private SolidBody? _body;

    [NotCloned]
    private PhysicsWorld? _world;

    [NotCloned]
    private bool _ownerActive;

    private bool _simulated = true;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>
    /// Off, the object has no body in the dynamics (its solid colliders stand as static ones), and the shapes of the
    /// colliders already on it are made at once and kept: content made before play whose bodies wake mid-run
    /// (blocks breaking off) is built with it off, and switching it on then makes nothing.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }

            _simulated = value;
            _world ??= Runtime.Current.GetOrAddSystem<PhysicsWorld>();
            if (value && _ownerActive)
            {
                CreateBody();
            }
            else if (!value)
            {
                RemoveBody();
                _world.PrepareShapes(this);
            }
        }
    }

    /// <summary>Switchable at any time: a kinematic body set free keeps the velocity it was following with.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            _body?.SetMotion(value ? BodyMotion.Kinematic : BodyMotion.Dynamic);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            _body?.SetUseGravity(value);
        }
    }

    /// <summary>The mass in kilograms; it must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            _body?.SetMass(value);
        }
    }

    /// <summary>The world-space velocity in metres per second.</summary>
    public Vector3 Velocity
    {
        get => _body?.Velocity ?? _velocity;
        set
        {
            _velocity = value;
            _body?.SetVelocity(value);
        }
    }

    /// <summary>The world-space angular velocity in radians per second (axis times rate).</summary>
    public Vector3 AngularVelocity
    {
        get => _body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            _body?.SetAngularVelocity(value);
        }
    }

    /// <summary>True while the dynamics has put the body to rest; any push wakes it.</summary>
    public bool IsSleeping => _body?.IsSleeping ?? false;

    /// <summary>Pushes a dynamic body; kinematic bodies and bodies of inactive objects ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => _body?.AddForce(force, mode);

    internal SolidBody? Body => _body;

    internal override void OnOwnerActivated()
    {
        _ownerActive = true;
        _world ??= Runtime.Current.GetOrAddSystem<PhysicsWorld>();
        if (_simulated)
        {
            CreateBody();
        }
    }

    internal override void OnOwnerDeactivated()
    {
        _ownerActive = false;
        RemoveBody();
    }

    internal override void OnOwnerDestroyed()
    {
        _ownerActive = false;
        RemoveBody();
    }

    private void CreateBody()
    {
        if (_body is not null)
        {
            return;
        }

        _body = _world!.AddRigidbody(this);
        _body.SetVelocity(_velocity);
        _body.SetAngularVelocity(_angularVelocity);
    }

    private void RemoveBody()
    {
        if (_body is null)
        {
            return;
        }

        // Kept so that a reactivated body carries on as it was.
        var body = _body;
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
        _body = null;
        _world!.RemoveRigidbody(body);
    }
}

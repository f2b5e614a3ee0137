using System.Numerics;
using Engine.Core;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics.Dynamics;

/// <summary>
/// One body of the dynamics, kept in step with a transform: the colliders' shapes go in, the transform's pose
/// goes in before each step (static and kinematic bodies, or a dynamic body that game code moved), and a dynamic
/// body's pose comes out after it.
/// </summary>
internal sealed class SolidBody
{
    /// <summary>A kinematic jump longer than this in one step is a teleport, not a push at enormous speed.</summary>
    private const float TeleportDistance = 2f;

    /// <summary>Pose gaps below this are rounding, not motion; ignoring them lets a still kinematic body sleep.</summary>
    private const float FollowTolerance = 1e-5f;

    private readonly RigidBody _body;
    private Transform _transform;
    // Room for the one collider most bodies carry, made with the body rather than at its first shape.
    private readonly List<ShapeBinding> _shapes = new(1);
    private BodyMotion _motion;
    private float _mass = 1f;
    private int _syncedVersion;
    private bool _wasAwake;

    public SolidBody(World world, Transform transform, BodyMotion motion)
        : this(world) => Place(transform, motion);

    /// <summary>A spare: static and empty, placed when a body is next asked for.</summary>
    public SolidBody(World world)
    {
        _body = world.CreateRigidBody();
        _transform = null!;
        ApplyMotion(BodyMotion.Static);
    }

    /// <summary>Puts the body, new or retired, at <paramref name="transform"/>'s pose as a body just made.</summary>
    public void Place(Transform transform, BodyMotion motion)
    {
        _transform = transform;
        _mass = 1f;
        _wasAwake = false;
        _body.AffectedByGravity = true;
        _body.Position = transform.Position;
        _body.Orientation = transform.Rotation;
        _syncedVersion = transform.Version;
        ApplyMotion(motion);
    }

    /// <summary>Stills an empty body and makes it static, out of the solver's way, until it is placed again.</summary>
    public void Retire()
    {
        if (_motion != BodyMotion.Static)
        {
            _body.Velocity = JVector.Zero;
            _body.AngularVelocity = JVector.Zero;
        }

        ApplyMotion(BodyMotion.Static);
    }

    /// <summary>The dynamics' own body, for a rehearsal on a spare (static and empty before and after).</summary>
    public RigidBody Core => _body;

    /// <summary>Index in the dynamics world's list of bodies.</summary>
    public int Slot { get; set; }

    public bool IsStatic => _motion == BodyMotion.Static;

    public bool IsEmpty => _shapes.Count == 0;

    public Vector3 Velocity => _body.Velocity;

    public Vector3 AngularVelocity => _body.AngularVelocity;

    public bool IsSleeping => !_body.IsActive;

    public void Attach(Collider collider)
    {
        var binding = collider.Proxy.Binding;
        binding.Refresh();
        _body.AddShape(binding.Shape, MassInertiaUpdateMode.Preserve);
        _shapes.Add(binding);
        ShapesChanged();
    }

    public void Detach(Collider collider)
    {
        for (var i = 0; i < _shapes.Count; i++)
        {
            if (ReferenceEquals(_shapes[i].Collider, collider))
            {
                _body.RemoveShape(_shapes[i].Shape, MassInertiaUpdateMode.Preserve);
                _shapes.RemoveAt(i);
                ShapesChanged();
                return;
            }
        }
    }

    /// <summary>Hands every collider back (to <paramref name="detached"/>) before the body is removed.</summary>
    public void DetachAll(List<Collider> detached)
    {
        for (var i = 0; i < _shapes.Count; i++)
        {
            detached.Add(_shapes[i].Collider);
        }

        // One at a time: clearing them all at once makes a set of their ids each time.
        for (var i = 0; i < _shapes.Count; i++)
        {
            _body.RemoveShape(_shapes[i].Shape, MassInertiaUpdateMode.Preserve);
        }

        _shapes.Clear();
    }

    public void SetMotion(BodyMotion motion)
    {
        if (_motion != motion)
        {
            ApplyMotion(motion);
        }
    }

    private void ApplyMotion(BodyMotion motion)
    {
        _motion = motion;
        _body.MotionType = ToMotionType(motion);
        if (motion == BodyMotion.Dynamic)
        {
            _body.SetMassInertia(_mass);
            _body.SetActivationState(true);
        }
    }

    public void SetMass(float mass)
    {
        _mass = mass;
        if (_motion != BodyMotion.Static)
        {
            _body.SetMassInertia(mass);
        }
    }

    public void SetUseGravity(bool useGravity) => _body.AffectedByGravity = useGravity;

    public void SetVelocity(Vector3 velocity)
    {
        if (_motion != BodyMotion.Static)
        {
            _body.Velocity = velocity;
            _body.SetActivationState(true);
        }
    }

    public void SetAngularVelocity(Vector3 angularVelocity)
    {
        if (_motion != BodyMotion.Static)
        {
            _body.AngularVelocity = angularVelocity;
            _body.SetActivationState(true);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (_motion != BodyMotion.Dynamic)
        {
            return;
        }

        JVector vector = force;
        switch (mode)
        {
            case ForceMode.Impulse:
                _body.ApplyImpulse(vector);
                break;
            case ForceMode.VelocityChange:
                _body.Velocity += vector;
                _body.SetActivationState(true);
                break;
            default:
                _body.AddForce(vector);
                break;
        }
    }

    /// <summary>Pushes shape and pose changes made by game code into the dynamics.</summary>
    public void BeforeStep(float deltaTime)
    {
        var version = _transform.Version;
        var moved = version != _syncedVersion;
        var reshaped = false;
        for (var i = 0; i < _shapes.Count; i++)
        {
            reshaped |= _shapes[i].Sync(_body, moved);
        }

        if (reshaped)
        {
            ShapesChanged();
        }

        if (_motion == BodyMotion.Kinematic)
        {
            Follow(deltaTime);
            if (reshaped)
            {
                _body.SetActivationState(true);
            }
        }
        else if (moved || reshaped)
        {
            // Re-placing also refreshes the collision bounds and wakes whatever rests on the body.
            _body.Position = _transform.Position;
            _body.Orientation = _transform.Rotation;
        }

        _syncedVersion = version;
    }

    /// <summary>Writes a dynamic body's new pose into its transform.</summary>
    public void AfterStep()
    {
        var awake = _body.IsActive;
        if (_motion != BodyMotion.Dynamic || (!awake && !_wasAwake))
        {
            return;
        }

        // One more write after falling asleep carries the last small move of the settling step.
        _wasAwake = awake;
        _transform.SetPositionAndRotation(_body.Position, _body.Orientation);
        _syncedVersion = _transform.Version;
    }

    private static MotionType ToMotionType(BodyMotion motion) => motion switch
    {
        BodyMotion.Static => MotionType.Static,
        BodyMotion.Kinematic => MotionType.Kinematic,
        _ => MotionType.Dynamic,
    };

    private void ShapesChanged()
    {
        if (_motion != BodyMotion.Static)
        {
            _body.SetMassInertia(_mass);
        }
    }

    /// <summary>Sets the velocities that carry the body onto its transform's pose over this step.</summary>
    private void Follow(float deltaTime)
    {
        var target = _transform.Position;
        var targetRotation = _transform.Rotation;
        Vector3 position = _body.Position;
        Quaternion rotation = _body.Orientation;
        var offset = target - position;
        if (offset.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            _body.Position = target;
            _body.Orientation = targetRotation;
            _body.Velocity = JVector.Zero;
            _body.AngularVelocity = JVector.Zero;
            return;
        }

        var turn = targetRotation * Quaternion.Conjugate(rotation);
        if (turn.W < 0f)
        {
            turn = -turn;
        }

        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalfAngle = axis.Length();
        var angle = 2f * MathF.Atan2(sinHalfAngle, turn.W);
        var linear = offset.Length() > FollowTolerance ? offset / deltaTime : Vector3.Zero;
        var angular = angle > FollowTolerance ? axis / sinHalfAngle * (angle / deltaTime) : Vector3.Zero;
        _body.Velocity = linear;
        _body.AngularVelocity = angular;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;

namespace GameCore;

/// <summary>
/// Rides the camera rig behind a follow target, rigidly, every frame; turns it towards a point over time; or
/// rides it along a flying object at a fixed world offset. One routine slot holds whichever of these runs.
/// </summary>
public sealed class CameraFollower : Behaviour
{
    /// <summary>While riding along: the share of the remaining turn covered per physics step.</summary>
    public float rotationSpeed = 0.3f;

    /// <summary>The rig that is moved and turned.</summary>
    public Transform? Movable;

    /// <summary>The camera inside the rig; its local pose is reset when following starts.</summary>
    public Transform? Cam;

    private ICameraFollowTarget? _currentTarget;
    private readonly Coroutine _moving;
    private readonly Coroutine _turningBack;
    private bool _follow;

    // Made once and started again on the kept handles: every follower visit turns the camera there and back
    // and follows afresh, and every throw at the finish is ridden along.
    private readonly Following _following;
    private readonly RidingAlong _ridingAlong;
    private readonly TurningRoutine _turn = new(throughTheEnd: false);
    private readonly TurningRoutine _turnBack = new(throughTheEnd: false);

    public CameraFollower()
    {
        _following = new Following(this);
        _ridingAlong = new RidingAlong(this);
        _moving = RoutineHandle();
        _turningBack = RoutineHandle();
    }

    /// <summary>Setting it stops whatever runs in the slot; true starts following afresh.</summary>
    public bool DoFollow
    {
        get => _follow;
        set
        {
            StopCoroutine(_moving);
            _follow = value;
            if (value)
            {
                RestartCoroutine(_moving, _following.Afresh());
            }
        }
    }

    /// <summary>Sets the target; with <paramref name="setToPos"/> the rig jumps to its place behind it at once.</summary>
    public void SetTarget(ICameraFollowTarget target, bool setToPos)
    {
        _currentTarget = target;
        if (setToPos)
        {
            PlaceBehindTarget();
        }
    }

    /// <summary>Turns the rig, where it stands, to look at <paramref name="atPosition"/> over <paramref name="time"/> seconds.</summary>
    public void RotateToLookAt(Vector3 atPosition, float time)
    {
        RestartCoroutine(_moving, BeginTurn(_turn, atPosition, time));
    }

    /// <summary>Turns the rig towards the target's look point beside whatever runs in the slot, which it leaves alone.</summary>
    public void RotateToTarget(float time) => RestartCoroutine(_turningBack, BeginTurn(_turnBack, _currentTarget!.LookAt.Position, time));

    /// <summary>Rides along <paramref name="follow"/> keeping the rig's present offset from the target, looking towards <paramref name="lookAtPos"/>.</summary>
    public void FollowFixedOffset(Transform follow, Vector3 lookAtPos)
    {
        var offset = Movable!.Position - _currentTarget!.Follow.Position;
        ResetCamera();
        RestartCoroutine(_moving, _ridingAlong.Along(follow, offset, lookAtPos));
    }

    private void PlaceBehindTarget()
    {
        var target = _currentTarget!;
        var position = target.Follow.TransformPoint(target.PositionOffset);
        Movable!.SetPositionAndRotation(position, Rotation.LookRotation(target.LookAt.Position - position, Rotation.Up));
    }

    private void ResetCamera() => Cam!.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);

    private TurningRoutine BeginTurn(TurningRoutine turn, Vector3 atPosition, float time) =>
        turn.Begin(Movable!, Rotation.LookRotation(atPosition - Movable!.Position, Rotation.Up), time);

    /// <summary>The camera reset in the rig, then the rig placed behind the target every frame until stopped.</summary>
    private sealed class Following(CameraFollower owner) : ReusableRoutine
    {
        private bool _started;

        public Following Afresh()
        {
            _started = false;
            return this;
        }

        protected override bool Step()
        {
            if (!_started)
            {
                _started = true;
                owner.ResetCamera();
            }

            owner.PlaceBehindTarget();
            return true;
        }
    }

    /// <summary>The rig kept at a fixed offset from a flying object, turning towards a point, once per physics step.</summary>
    private sealed class RidingAlong(CameraFollower owner) : ReusableRoutine
    {
        private Transform? _ridden;
        private Vector3 _offset;
        private Vector3 _lookAt;

        protected override object? Wait => WaitForFixedUpdate.Instance;

        public RidingAlong Along(Transform ridden, Vector3 offset, Vector3 lookAt)
        {
            _ridden = ridden;
            _offset = offset;
            _lookAt = lookAt;
            return this;
        }

        protected override bool Step()
        {
            var position = _ridden!.Position + _offset;
            var look = Rotation.LookRotation(_lookAt - position, Rotation.Up);
            owner.Movable!.SetPositionAndRotation(position, Rotation.Lerp(owner.Movable.Rotation, look, owner.rotationSpeed));
            return true;
        }
    }
}

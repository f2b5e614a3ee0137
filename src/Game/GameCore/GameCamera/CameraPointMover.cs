using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Routines;

namespace GameCore;

/// <summary>
/// Moves and turns the rig it sits on. Three routine slots run side by side: position (a glide, a speed-based
/// move or following), rotation (a look-point change or look-following) and the look-point turn; each
/// operation stops only the slots it replaces.
/// </summary>
public sealed class CameraPointMover : Behaviour, ICameraPointMover
{
    /// <summary>Seconds under which a look-point change is no change at all.</summary>
    private const float NoLookChange = 0.0001f;

    /// <summary>While following: the share of the remaining distance covered per second.</summary>
    public float LerpMoveSpeed = 1f;

    /// <summary>While look-following: the share of the remaining turn covered per second.</summary>
    public float LerpRotSpeed = 1f;

    /// <summary>World units per second the look point travels in <see cref="ChangeLookAt"/>.</summary>
    public float RotMoveSpeed = 1f;

    /// <summary>World units per second of <see cref="MoveToTarget"/>.</summary>
    public float MoveSpeed = 1f;

    /// <summary>How fast time runs through a look-point change, over its progress 0..1.</summary>
    public AnimationCurve rotCurve = AnimationCurve.Constant(0f, 1f, 1f);

    /// <summary>How fast time runs through a speed-based move, over its progress 0..1.</summary>
    public AnimationCurve moveCurve = AnimationCurve.Constant(0f, 1f, 1f);

    private Coroutine? _moving;
    private Coroutine? _rotating;
    private Coroutine? _lookingAt;

    // The glide to a point, made once and started again on its kept handle: the finish glides back after every shot.
    private readonly Gliding _glide = new();
    private readonly Coroutine _gliding;

    public CameraPointMover() => _gliding = RoutineHandle();

    /// <summary>The transform being followed, or the last point glided to.</summary>
    public Transform? MoveAt { get; private set; }

    /// <summary>The transform being looked at, or the last point's look target.</summary>
    public Transform? LookAt { get; private set; }

    /// <summary>The world point the rig looks at while the look-point turn runs.</summary>
    public Vector3 LookAtPoint { get; private set; }

    public void MoveToPoint(CameraPoint point, float time)
    {
        StopCoroutine(_moving);
        StopCoroutine(_rotating);
        StopCoroutine(_lookingAt);
        var end = point.Point!.Position;
        _moving = _gliding;
        RestartCoroutine(_gliding, _glide.Begin(Transform, end, Rotation.LookRotation(point.LookTarget!.Position - end, Rotation.Up), time));
        MoveAt = point.Point;
        LookAt = point.LookTarget;
        LookAtPoint = point.LookTarget!.Position;
    }

    public void MoveToTarget(Transform target)
    {
        StopCoroutine(_moving);
        _moving = StartCoroutine(MovingTo(target.Position));
    }

    public void ChangeLookAt(Transform target)
    {
        StopCoroutine(_rotating);
        _rotating = StartCoroutine(ChangingLookPoint(target.Position));
        StopCoroutine(_lookingAt);
        _lookingAt = StartCoroutine(LookingAtPoint());
    }

    public void StartFollow(Transform target)
    {
        StopCoroutine(_lookingAt);
        StopCoroutine(_moving);
        MoveAt = target;
        _moving = StartCoroutine(Following());
    }

    public void StartLookingAt(Transform target)
    {
        StopCoroutine(_lookingAt);
        StopCoroutine(_rotating);
        LookAt = target;
        _rotating = StartCoroutine(LookFollowing());
    }

    /// <summary>Stops the position and rotation slots; the look-point turn keeps running.</summary>
    public void StopMoving()
    {
        StopCoroutine(_moving);
        StopCoroutine(_rotating);
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void SetLookAt(Vector3 position)
    {
        Transform.Rotation = LookRotationTo(position);
        LookAtPoint = position;
    }

    private Quaternion LookRotationTo(Vector3 position) => Rotation.LookRotation(position - Transform.Position, Rotation.Up);

    private IEnumerator MovingTo(Vector3 end)
    {
        var start = Transform.Position;
        var duration = Vector3.Distance(end, start) / MoveSpeed;
        // No way to go, or a speed at or below zero: the camera is there at once.
        if (!(duration > 0f) || float.IsInfinity(duration))
        {
            Transform.Position = end;
            yield break;
        }

        var elapsed = 0f;
        while (elapsed <= duration)
        {
            var progress = elapsed / duration;
            Transform.Position = Mathf.Lerp(start, end, progress);
            elapsed += Time.DeltaTime * moveCurve.Evaluate(progress);
            yield return null;
        }

        Transform.Position = end;
    }

    private IEnumerator ChangingLookPoint(Vector3 end)
    {
        var start = LookAtPoint;
        var duration = Vector3.Distance(end, start) / RotMoveSpeed;
        if (!(RotMoveSpeed > 0f))
        {
            // A turning speed at or below zero turns at once.
            LookAtPoint = end;
            yield break;
        }

        if (duration <= NoLookChange)
        {
            yield break;
        }

        var elapsed = 0f;
        while (elapsed <= duration)
        {
            var progress = elapsed / duration;
            LookAtPoint = Mathf.Lerp(start, end, progress);
            elapsed += Time.DeltaTime * rotCurve.Evaluate(progress);
            yield return null;
        }

        LookAtPoint = end;
    }

    private IEnumerator LookingAtPoint()
    {
        while (true)
        {
            Transform.Rotation = LookRotationTo(LookAtPoint);
            yield return null;
        }
    }

    private IEnumerator Following()
    {
        while (true)
        {
            Transform.Position = Mathf.Lerp(Transform.Position, MoveAt!.Position, LerpMoveSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    private IEnumerator LookFollowing()
    {
        while (true)
        {
            Transform.Rotation = Rotation.Lerp(Transform.Rotation, LookRotationTo(LookAt!.Position), LerpRotSpeed * Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>From where the rig stands to a point and a rotation over a time, once a frame, ending on both.</summary>
    private sealed class Gliding : ReusableRoutine
    {
        private Transform? _rig;
        private Vector3 _fromPosition;
        private Vector3 _toPosition;
        private Quaternion _fromRotation;
        private Quaternion _toRotation;
        private float _time;
        private float _elapsed;

        public Gliding Begin(Transform rig, Vector3 toPosition, Quaternion toRotation, float time)
        {
            _rig = rig;
            _fromPosition = rig.Position;
            _fromRotation = rig.Rotation;
            _toPosition = toPosition;
            _toRotation = toRotation;
            _time = time;
            _elapsed = 0f;
            return this;
        }

        protected override bool Step()
        {
            if (_elapsed < _time)
            {
                var t = _elapsed / _time;
                _rig!.SetPositionAndRotation(Mathf.Lerp(_fromPosition, _toPosition, t), Rotation.Slerp(_fromRotation, _toRotation, t));
                _elapsed += Time.DeltaTime;
                return true;
            }

            _rig!.SetPositionAndRotation(_toPosition, _toRotation);
            return false;
        }
    }
}

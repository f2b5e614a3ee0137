/*
 * Moves a robber as a small state machine: Update runs one step of the current stage each frame,
 * and the step itself picks the next stage. Roaming alternates Walking and Turning until
 * StopRoaming. Approach can interrupt it and runs through ApproachTurning and Approaching to
 * Still, where the stored callback fires. Both kinds of turn share the same rotation fields and
 * timer, so only one can be under way. Init must come before StartRoaming, which needs the
 * animator.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using GameCore;

namespace MusicGame;

/// <summary>
/// Walks a robber back and forth between two points while it roams, and on an attack turns it to its target and
/// runs it up to <see cref="RobberSettings.approachDistance"/> short of it. Driven by its own frame step.
/// </summary>
public sealed class RobberMover : Behaviour
{
    public Transform? startPoint;
    public Transform? endPoint;

    private Animator? _animator;
    private RobberSettings _settings = new();
    private Stage _stage;
    private bool _toEnd;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;
    /// <summary>
    /// Holds the target's position during the turn, then BeginApproach overwrites it with the point
    /// to stop at.
    /// </summary>
    private Vector3 _approachTo;
    private float _elapsed;
    private Action? _onEnd;

    private enum Stage
    {
        Still,
        Walking,
        Turning,
        ApproachTurning,
        Approaching,
    }

    public bool IsRoaming => _stage is Stage.Walking or Stage.Turning;

    public bool IsApproaching => _stage is Stage.ApproachTurning or Stage.Approaching;

    public void Init(RobberSettings settings, Animator animator)
    {
        _settings = settings;
        _animator = animator;
        SetStartPosition();
    }

    /// <summary>
    /// Facing the end point matches _toEnd, so the first walk needs no turn.
    /// </summary>
    public void SetStartPosition()
    {
        Transform.SetPositionAndRotation(startPoint!.Position, Look(startPoint.Position, endPoint!.Position));
        _toEnd = true;
    }

    public void StartRoaming()
    {
        _stage = Stage.Walking;
        _animator!.SetTrigger(AnimationHashes.RunKey);
    }

    /// <summary>Stops roaming; an approach goes on.</summary>
    public void StopRoaming()
    {
        // Without this check, hiding the part mid-attack would drop the approach and its callback
        // would never run.
        if (IsRoaming)
        {
            _stage = Stage.Still;
        }
    }

    /// <summary>Turns to <paramref name="endPos"/>, runs up to it, and calls <paramref name="onEnd"/> there.</summary>
    public void Approach(Vector3 endPos, Action onEnd)
    {
        Dbg.Log("Approach");
        _approachTo = endPos;
        _onEnd = onEnd;
        BeginTurn(Look(Transform.Position, endPos));
        _stage = Stage.ApproachTurning;
    }

    protected override void OnDisable() => StopRoaming();

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        switch (_stage)
        {
            case Stage.Walking:
                Walk(delta);
                break;
            case Stage.Turning:
                if (Turn(delta))
                {
                    _stage = Stage.Walking;
                    _animator!.SetTrigger(AnimationHashes.RunKey);
                }

                break;
            case Stage.ApproachTurning:
                if (Turn(delta))
                {
                    BeginApproach();
                }

                break;
            case Stage.Approaching:
                RunUp(delta);
                break;
        }
    }

    private static Quaternion Look(Vector3 from, Vector3 to)
    {
        var direction = to - from;
        // Height is dropped so the robber turns only about the vertical; points directly above
        // each other leave no direction and give the identity rotation.
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-10f ? Rotation.LookRotation(direction, Rotation.Up) : Quaternion.Identity;
    }

    private void Walk(float delta)
    {
        var goal = (_toEnd ? endPoint! : startPoint!).Position;
        var position = Transform.Position;
        var remaining = goal - position;
        var step = _settings.moveSpeed * delta;
        // Snapping once a step covers the rest prevents overshoot and keeps Normalize from a zero
        // vector. At speed 1.5 and a 0.02 s frame, the step is 0.03.
        if (remaining.Length() <= step)
        {
            Transform.Position = goal;
            // Flipped before Look, so the turn faces the new goal.
            _toEnd = !_toEnd;
            _animator!.SetTrigger(AnimationHashes.IdleKey);
            BeginTurn(Look(goal, (_toEnd ? endPoint! : startPoint!).Position));
            _stage = Stage.Turning;
            return;
        }

        Transform.Position = position + Vector3.Normalize(remaining) * step;
    }

    private void BeginTurn(Quaternion to)
    {
        _fromRotation = Transform.Rotation;
        _toRotation = to;
        _elapsed = 0f;
    }

    /// <returns>True once the turn is done.</returns>
    private bool Turn(float delta)
    {
        _elapsed += delta;
        // With 0.3 s to turn, 0.15 s elapsed gives 0.5; a time of zero or less finishes at once
        // instead of dividing by it.
        var t = _settings.rotationTime > 0f ? Mathf.Clamp01(_elapsed / _settings.rotationTime) : 1f;
        Transform.Rotation = Quaternion.Slerp(_fromRotation, _toRotation, t);
        return t >= 1f;
    }

    private void BeginApproach()
    {
        var offset = _approachTo - Transform.Position;
        var distance = offset.Length();
        var diff = distance - _settings.approachDistance;
        // Already closer than the stopping distance: it ends where it stands rather than backing
        // away.
        if (diff < 0f)
        {
            EndApproach();
            return;
        }

        // From 5 units away with a stopping distance of 1.2, the robber runs 3.8 along the line to
        // the target.
        _approachTo = Transform.Position + (distance <= 0.00001f ? Vector3.Zero : offset / distance) * diff;
        _stage = Stage.Approaching;
    }

    private void RunUp(float delta)
    {
        var remaining = _approachTo - Transform.Position;
        var step = _settings.approachSpeed * delta;
        if (remaining.Length() <= step)
        {
            Transform.Position = _approachTo;
            Dbg.Log("END moving");
            EndApproach();
            return;
        }

        Transform.Position += Vector3.Normalize(remaining) * step;
    }

    private void EndApproach()
    {
        _stage = Stage.Still;
        var onEnd = _onEnd;
        // Cleared before the call, so the callback runs once per approach and may itself start
        // another without losing the new callback.
        _onEnd = null;
        onEnd?.Invoke();
    }
}

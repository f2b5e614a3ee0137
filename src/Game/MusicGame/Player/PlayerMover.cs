using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;
using Game.Sound;
using GameCore;

namespace MusicGame;

/// <summary>
/// Places the character on the move spline at the percent the music clock gives it, plus a smoothed sideways
/// offset; turns pointer movement into a sideways target and a lean; keeps the trailing models in step; and
/// starts and stops the running state. Offsets run along the spline's right: positive is right of travel.
/// </summary>
public sealed class PlayerMover : Behaviour
{
    /// <summary>Share of the lean taken away per physics step while easing back to centre.</summary>
    public const float AutoRotLerpSpeed = 0.1f;

    private const float FrameRate = 60f;

    public PlayerComponentContainer? container;

    // Made once and subscribed once, acting only while enabled: a follower visit takes the controls away and gives
    // them back, and subscribing again would make the input's handler lists anew.
    private readonly Action<Vector3> _onClick;
    private readonly Action<Vector3> _onRelease;
    private readonly Action<Vector3> _onMoved;
    private IInputManager? _subscribedTo;
    private float _angle;
    private bool _rotateToCenter = true;
    private bool _isMoving;
    private PlayingSound? _runSound;
    private readonly Coroutine _rotating;
    private readonly Coroutine _turning;
    private bool _turnHeld;
    // Made once and started again on the kept handles: every follower visit turns the model and gives the lean back.
    private readonly Leaning _leaning;
    private readonly TurningRoutine _turn = new(throughTheEnd: true);
    private Vector2 _targetOffset;
    private float _offsetX;
    private double _currentPercent;
    private bool _enabled;

    public PlayerMover()
    {
        _onClick = pos =>
        {
            if (_enabled)
            {
                OnClick(pos);
            }
        };
        _onRelease = OnRelease;
        _onMoved = inp =>
        {
            if (_enabled)
            {
                OnMoved(inp);
            }
        };
        _leaning = new Leaning(this);
        _rotating = RoutineHandle();
        _turning = RoutineHandle();
    }

    /// <summary>The last spline percent the character was placed at.</summary>
    public double CurrentPercent => _currentPercent;

    /// <summary>The sideways offset the character steers to, in world units.</summary>
    public float TargetOffset => _targetOffset.X;

    /// <summary>The sideways offset the character stands at now, in world units.</summary>
    public float Offset => _offsetX;

    /// <summary>The lean in degrees, positive to the right.</summary>
    public float Angle => _angle;

    public bool IsMoving => _isMoving;

    /// <summary>The looping run sound, from <see cref="Init"/> on.</summary>
    internal PlayingSound? RunSound => _runSound;

    /// <summary>
    /// Subscribes steering (true) and restarts the lean routine, or unsubscribes it and leaves the running state
    /// (false), where the lean keeps easing to centre. Setting the current value changes nothing.
    /// </summary>
    public bool IsEnabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                Subscribe(true);
                ReleaseTurn();
                RestartCoroutine(_rotating, _leaning);
            }
            else
            {
                StopMovement();
            }
        }
    }

    private PlayerMoverSettings Settings => container!.moveSettings!;

    /// <summary>Snaps onto the spline where the character stands, keeping its sideways offset; the run sound waits, silent.</summary>
    public void Init()
    {
        var spline = container!.moveSpline!;
        var sample = spline.Project(Transform.Position);
        var offset = Vector3.Dot(Transform.Position - sample.Position, sample.Right);
        _offsetX = offset;
        _targetOffset.X = offset;
        SetPosOnSpline(sample.Percent);
        _runSound = GlobalContainer.SoundManager.PlaySound(new SoundPlayArgs().Name(SoundNames.Running).Loop(true).AutoPlay(false));
    }

    /// <summary>Once a frame, from the music clock: places the character and keeps the trailing models and the track parts in step, enabled or not.</summary>
    public void SetPosOnSpline(double percent)
    {
        _currentPercent = percent;
        var sample = container!.moveSpline!.Evaluate(percent);
        _offsetX += (_targetOffset.X - _offsetX) * Mathf.Clamp01(Settings.SideMoveLerp);
        Transform.SetPositionAndRotation(sample.Position + sample.Right * _offsetX, sample.Rotation);
        var movableModels = container.movableModels;
        for (var i = 0; i < movableModels.Count; i++)
        {
            // The trailing models copy where the character is going, not where it is.
            movableModels[i].UpdatePosAndOffset(_currentPercent, _targetOffset.X, _angle);
        }

        GlobalContainer.TrackPartsManager.UpdatePercent(_currentPercent);
    }

    /// <summary>
    /// Where the character will stand at spline <paramref name="percent"/> after <paramref name="steps"/> more
    /// placements, if it keeps steering to the same target: the sideways smoothing closes the same share each time.
    /// </summary>
    public Vector3 PositionAt(double percent, int steps)
    {
        var remaining = MathF.Pow(1f - Mathf.Clamp01(Settings.SideMoveLerp), steps);
        var offset = _targetOffset.X + (_offsetX - _targetOffset.X) * remaining;
        var sample = container!.moveSpline!.Evaluate(percent);
        return sample.Position + sample.Right * offset;
    }

    /// <summary>Enters the running state without a touch.</summary>
    public void GrabControl()
    {
        // Resuming restarts the loop, so a touch while already running leaves it playing on.
        if (_runSound is not null && !_runSound.Source.AudSource.IsPlaying)
        {
            _runSound.Resume();
        }

        _rotateToCenter = true;
        _isMoving = true;
        container!.partyManager?.MoveParty();
        var models = container!.models;
        for (var i = 0; i < models.Count; i++)
        {
            models[i].Run();
        }
    }

    /// <summary>A touch enters the running state; its position does not matter.</summary>
    public void OnClick(Vector3 pos) => GrabControl();

    /// <summary>Lifting the finger keeps the character running.</summary>
    public void OnRelease(Vector3 pos)
    {
    }

    /// <summary>The pointer's movement this frame, in reference pixels: a sideways step and a lean.</summary>
    public void OnMoved(Vector3 inp)
    {
        if (!_isMoving)
        {
            return;
        }

        var settings = Settings;
        var size = MathF.Abs(inp.X);
        if (size < settings.MinMove)
        {
            _rotateToCenter = true;
            return;
        }

        var step = size < settings.MinScaledMove ? settings.MinScaledMove * (inp.X >= 0f ? 1f : -1f) : inp.X;
        // A step past a side limit stops at the limit: a fast flick must move as far as the same drag made slowly.
        var candidate = _targetOffset.X + step * settings.SideMoveSpeed / FrameRate;
        _targetOffset.X = Math.Clamp(candidate, -settings.MaxOffset, settings.MaxOffset);

        Rotate(inp.X > 0f);
    }

    public void StopMovement()
    {
        _runSound?.Pause();
        _rotateToCenter = true;
        _isMoving = false;
    }

    /// <summary>One frame's worth of lean to the right or left; a step that would reach the limit is dropped.</summary>
    public void Rotate(bool right)
    {
        _rotateToCenter = false;
        if (_angle >= 180f)
        {
            _angle -= 360f;
        }

        var delta = Time.DeltaTime * Settings.RotSpeed;
        var candidate = right ? _angle + delta : _angle - delta;
        if (right ? candidate < Settings.MaxAngle : candidate > -Settings.MaxAngle)
        {
            _angle = candidate;
        }
    }

    /// <summary>
    /// Turns the current model to face <paramref name="atPos"/> over <paramref name="time"/> seconds, and holds it
    /// there (the lean routine leaves it alone) until steering is enabled again.
    /// </summary>
    public void RotateTo(Vector3 atPos, float time)
    {
        _rotateToCenter = false;
        var model = container!.currentModel!.Transform;
        _turnHeld = RestartCoroutine(_turning, _turn.Begin(model, Rotation.LookRotation(atPos - model.Position, Rotation.Up), time));
    }

    /// <summary>Hands the spline, the character's offset and its delay to the trailing model at <paramref name="index"/> (0 nearest).</summary>
    public void InitModel(IMovableModel model, int index) =>
        model.SetPosData(new ModelMoveArgs(container!.moveSpline!, _offsetX, DelayOf(index)));

    /// <summary>Seconds the trailing model at <paramref name="index"/> replays the character's moves behind it.</summary>
    public float DelayOf(int index) => Settings.ModelsFollowDelay * (index + 1);

    /// <summary>After a model change: every model runs or idles as the character does.</summary>
    public void OnModelUpgraded()
    {
        var models = container!.models;
        for (var i = 0; i < models.Count; i++)
        {
            if (_isMoving)
            {
                models[i].Run();
            }
            else
            {
                models[i].Idle();
            }
        }
    }

    public void SetPositionRotation(Transform point) => Transform.SetPositionAndRotation(point.Position, point.Rotation);

    /// <summary>The run loop holds a pooled source; it goes back with the character.</summary>
    protected override void OnDestroy()
    {
        _runSound?.Kill();
        Subscribe(false);
    }

    private void Subscribe(bool val)
    {
        if (val && _subscribedTo is null)
        {
            _subscribedTo = GlobalContainer.InputManager;
            _subscribedTo.OnClick += _onClick;
            _subscribedTo.OnRelease += _onRelease;
            _subscribedTo.OnMoved += _onMoved;
        }
        else if (!val && _subscribedTo is { } input)
        {
            input.OnClick -= _onClick;
            input.OnRelease -= _onRelease;
            input.OnMoved -= _onMoved;
            _subscribedTo = null;
        }
    }

    /// <summary>
    /// Ends a turn started by <see cref="RotateTo"/>: the lean takes over from the yaw the model was turned to,
    /// so it eases back to centre instead of snapping.
    /// </summary>
    private void ReleaseTurn()
    {
        if (!_turnHeld)
        {
            return;
        }

        StopCoroutine(_turning);
        _turnHeld = false;
        // No touch may follow soon: the model must face along the track again by itself.
        _rotateToCenter = true;
        var yaw = container!.currentModel!.Transform.LocalEulerAngles.Y;
        _angle = yaw >= 180f ? yaw - 360f : yaw;
    }

    /// <summary>The lean, once per physics step: eased to centre when asked, written to the model and the party, and the sun kept in step with the track.</summary>
    private void Lean()
    {
        if (!_turnHeld)
        {
            var model = container!.currentModel!.Transform;
            if (_rotateToCenter)
            {
                if (_angle >= 180f)
                {
                    _angle -= 180f;
                }

                _angle += (0f - _angle) * AutoRotLerpSpeed;
            }

            var eulers = model.LocalEulerAngles;
            var lean = new Vector3(eulers.X, _angle, eulers.Z);
            model.LocalEulerAngles = lean;
            container.partyManager?.RotateParty(lean);
        }

        var sample = container!.moveSpline!.Project(Transform.Position);
        GlobalContainer.LightRotator.RotateTo(sample.Rotation);
    }

    /// <summary><see cref="Lean"/> once now and after every physics step, until stopped.</summary>
    private sealed class Leaning(PlayerMover owner) : ReusableRoutine
    {
        protected override object? Wait => WaitForFixedUpdate.Instance;

        protected override bool Step()
        {
            owner.Lean();
            return true;
        }
    }
}

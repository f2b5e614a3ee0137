using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace MusicGame;

/// <summary>
/// Bobs a target up and down on its local y (and, with <see cref="StartAnim"/>, spins another about its local
/// y) while notes, crystals and bombs wait on the track. Stopping leaves the targets where they are.
/// Stepped from its own update rather than a routine: every note that comes into view starts one, and a
/// routine would cost an allocation each time. Like a routine, it takes its first step in the call that starts
/// it, then one a frame, and ends when its object is switched off.
/// </summary>
public sealed class FloatingAnimator : Behaviour
{
    /// <summary>Bob amplitude: the target moves between −offset and +offset.</summary>
    public float verticalOffset;

    /// <summary>Seconds from the centre to an extreme (a full leg takes twice as long).</summary>
    public float verticalTime;

    /// <summary>Degrees per second, bob-and-spin only.</summary>
    public float rotationSpeed;
    public Transform? bounceTarget;
    public Transform? rotateTarget;

    private Motion _motion;
    private int _steppedFrame;
    private float _elapsed;
    private float _legStart;
    private float _legTarget;
    private float _legTime;
    private bool _up;
    private bool _bobs;

    private enum Motion
    {
        None,
        BobAndSpin,
        BobOnly,
    }

    /// <summary>Bob and spin, starting from the bottom.</summary>
    public void StartAnim()
    {
        _up = true;
        // A bob of no length is off; the spin goes on.
        _bobs = verticalTime > 0f;
        SetHeight(_bobs ? -verticalOffset : 0f);
        _elapsed = 0f;
        Begin(Motion.BobAndSpin);
    }

    /// <summary>Bob only, going on from the current height.</summary>
    public void StartFloatingOnly()
    {
        // With no amplitude there is nothing to bob, and legs of no height would never wait a frame.
        if (!(verticalOffset > 0f))
        {
            StopAll();
            return;
        }

        _legTarget = verticalOffset;
        BeginLeg();
        Begin(Motion.BobOnly);
    }

    public void StopAll() => _motion = Motion.None;

    protected override void Update()
    {
        if (_motion != Motion.None && Time.FrameCount > _steppedFrame)
        {
            Step();
        }
    }

    protected override void OnDisable() => StopAll();

    private void Begin(Motion motion)
    {
        _motion = motion;
        Step();
    }

    private void Step()
    {
        _steppedFrame = Time.FrameCount;
        if (_motion == Motion.BobAndSpin)
        {
            StepBobAndSpin();
        }
        else
        {
            StepBob();
        }
    }

    /// <summary>Eases towards the leg's target; past its end, lands on it and turns round for the next leg.</summary>
    private void StepBob()
    {
        if (_elapsed > _legTime)
        {
            SetHeight(_legTarget);
            _legTarget = -_legTarget;
            BeginLeg();
        }

        SetHeight(_legStart + Mathf.Clamp01(_elapsed / _legTime) * (_legTarget - _legStart));
        _elapsed += Time.DeltaTime;
    }

    private void BeginLeg()
    {
        _legStart = bounceTarget!.LocalPosition.Y;
        _legTime = LegTime(_legStart, _legTarget);
        _elapsed = 0f;
    }

    /// <summary>A leg lasts in proportion to the distance left; a leg already at its end waits the amplitude's value in seconds.</summary>
    private float LegTime(float start, float target)
    {
        var time = verticalTime * MathF.Abs(1f - start / target);
        return time > 0f ? time : verticalOffset;
    }

    private void StepBobAndSpin()
    {
        var spin = rotateTarget!.LocalEulerAngles;
        rotateTarget.LocalEulerAngles = spin with { Y = spin.Y + Time.DeltaTime * rotationSpeed };
        if (_bobs && _elapsed <= verticalTime)
        {
            var rise = 2f * verticalOffset * Mathf.Clamp01(_elapsed / verticalTime);
            SetHeight(_up ? rise - verticalOffset : verticalOffset - rise);
        }
        else if (_bobs)
        {
            // The turn-around frame keeps the height it had.
            _elapsed = 0f;
            _up = !_up;
        }

        _elapsed += Time.DeltaTime;
    }

    private void SetHeight(float y)
    {
        var local = bounceTarget!.LocalPosition;
        bounceTarget.LocalPosition = new Vector3(local.X, y, local.Z);
    }
}

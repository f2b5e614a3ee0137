using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Routines;

namespace LittleTricks;

/// <summary>
/// Breathes a transform's scale: up, back to rest, down, back to rest, forever. Each stage reads half of its
/// speed curve, so that a curve can slow the pulse near the extremes and speed it through the rest scale.
/// </summary>
public sealed class PulsingAnimator : Behaviour
{
    private const float InstantTime = 0.00001f;

    public bool AutoStart = true;
    public Transform? Target;
    public Vector3 scaleUp = new(1.1f);
    public Vector3 normalScale = Vector3.One;
    public Vector3 scaleDown = new(0.95f);
    public float scaleUpTime = 0.35f;
    public float scaleDownTime = 0.35f;

    /// <summary>Speed factor over a stage pair (0..1); one keeps the stages linear in time.</summary>
    public AnimationCurve curveUp = AnimationCurve.Constant(0f, 1f, 1f);
    public AnimationCurve curveDown = AnimationCurve.Constant(0f, 1f, 1f);

    private readonly Coroutine _pulsing;
    private readonly PulseRoutine _pulse;
    private Coroutine? _scaling;

    public PulsingAnimator()
    {
        _pulsing = RoutineHandle();
        _pulse = new PulseRoutine(this);
    }

    public bool IsScaling => !_pulsing.IsDone || _scaling is { IsDone: false };

    public void StartScaling()
    {
        Target ??= Transform;
        Target.LocalScale = normalScale;
        StopCoroutine(_scaling);
        // On the animator's own handle: a page that pulses its button at every show starts it without allocating.
        RestartCoroutine(_pulsing, _pulse.Begin());
    }

    /// <summary>Stops where the pulse stands.</summary>
    public void StopScaling()
    {
        _pulsing.Stop();
        StopCoroutine(_scaling);
    }

    /// <summary>Grows (or shrinks) back to the rest scale over <paramref name="time"/> seconds, then calls <paramref name="onEnd"/>.</summary>
    public void ShowScaling(float time, Action? onEnd) => ScaleOnce(normalScale, time, onEnd);

    /// <summary>Shrinks to nothing over <paramref name="time"/> seconds, then calls <paramref name="onEnd"/>.</summary>
    public void HideScaling(float time, Action? onEnd) => ScaleOnce(Vector3.Zero, time, onEnd);

    protected override void OnEnable()
    {
        if (AutoStart)
        {
            StartScaling();
        }
    }

    protected override void OnDisable() => StopScaling();

    private void ScaleOnce(Vector3 end, float time, Action? onEnd)
    {
        StopScaling();
        Target ??= Transform;
        if (time <= InstantTime)
        {
            Target.LocalScale = end;
            onEnd?.Invoke();
            return;
        }

        _scaling = StartCoroutine(ScalingTo(end, time, onEnd));
    }

    private IEnumerator ScalingTo(Vector3 end, float time, Action? onEnd)
    {
        var start = Target!.LocalScale;
        var elapsed = 0f;
        while (elapsed <= time)
        {
            Target.LocalScale = Mathf.Lerp(start, end, elapsed / time);
            elapsed += Time.DeltaTime;
            yield return null;
        }

        Target.LocalScale = end;
        onEnd?.Invoke();
    }

    /// <summary>A stage's target scale, time, speed curve and the half of the curve it reads.</summary>
    private (Vector3 End, float Time, AnimationCurve Speed, float CurveOffset) Stage(int stage) => stage switch
    {
        0 => (scaleUp, scaleUpTime, curveUp, 0.5f),
        1 => (normalScale, scaleDownTime, curveDown, 0f),
        2 => (scaleDown, scaleDownTime, curveDown, 0.5f),
        _ => (normalScale, scaleUpTime, curveUp, 0f),
    };

    /// <summary>
    /// The four stages over and over, one frame a step; made once with the animator. A speed at or below zero holds
    /// the stage where it stands.
    /// </summary>
    private sealed class PulseRoutine(PulsingAnimator owner) : ReusableRoutine
    {
        private int _stage;
        private Vector3 _start;
        private float _elapsed;

        public PulseRoutine Begin()
        {
            _stage = 0;
            _start = owner.Target!.LocalScale;
            _elapsed = 0f;
            return this;
        }

        protected override bool Step()
        {
            var target = owner.Target!;
            while (true)
            {
                var (end, time, speed, curveOffset) = owner.Stage(_stage);
                if (_elapsed <= time)
                {
                    var progress = time > 0f ? _elapsed / time : 1f;
                    target.LocalScale = Mathf.Lerp(_start, end, progress);
                    _elapsed += Engine.Core.Time.DeltaTime * speed.Evaluate(progress * 0.5f + curveOffset);
                    return true;
                }

                target.LocalScale = end;
                _stage = (_stage + 1) % 4;
                _start = target.LocalScale;
                _elapsed = 0f;
            }
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>
/// A value pop-up ("+30", "-10"): placed, updated with a running count that makes it grow 5 % each time (up to
/// 150 %), then flown to a target, fading on the way, and returned to its pool. Everything runs on its own
/// per-frame steps, and its texts come from a shared <see cref="CountTexts"/>, so a pop-up in flight allocates nothing.
/// </summary>
public sealed class ValueAddUI : Behaviour, IPooledObject<ValueAddUI>
{
    public const float MaxScale = 1.5f;
    public const float ScaleTime = 0.3f;
    public const float Increment = 0.05f;

    /// <summary>Share of the flight over which it fades out, at its end.</summary>
    private const float FadeShare = 0.4f;

    /// <summary>What is placed and flown, on its canvas.</summary>
    public RectTransform? moveTarget;
    public Label? text;

    /// <summary>Fade with the flight: the text and its backing.</summary>
    public List<Graphic> graphics = [];

    /// <summary>Its prefix and the counts after it.</summary>
    public CountTexts texts = new("+");
    public Ease ease = Ease.InQuad;

    /// <summary>Counts the pop-ups on screen; shared by every pop-up of the game.</summary>
    public PopupTally? tally;

    private readonly ScaleLegs _grow = new();
    private IPool<ValueAddUI>? _pool;
    private Action? _onEnd;
    private Vector2 _flyFrom;
    private Vector2 _flyTo;
    private float _flyTime;
    private float _flown;
    private float _scale = 1f;
    private bool _flying;

    /// <summary>The scale the last update grows it to.</summary>
    public float TargetScale => _scale;

    public bool IsFlying => _flying;

    public void Init(IPool<ValueAddUI> pool) => _pool = pool;

    /// <summary>Shows it afresh at <paramref name="position"/> (canvas units from its anchor); a flight still running ends at once.</summary>
    public void InitPosition(Vector2 position)
    {
        Reset();
        moveTarget!.AnchoredPosition = position;
    }

    /// <summary>A screen pixel (x from the left, y from the bottom) in the canvas units its positions are given in.</summary>
    public Vector2 FromScreen(Vector2 pixels) => (pixels - UIScreen.Size * 0.5f) / GetComponentInParent<Canvas>()!.ScaleFactor;

    public void UpdateCount(float count)
    {
        Transform.LocalScale = Vector3.One;
        _scale = MathF.Min(_scale + Increment, MaxScale);
        _grow.Play(Transform, Vector3.One, new Vector3(_scale), ScaleTime);
        text!.Text = texts.Get((int)count);
    }

    /// <summary>Flies to <paramref name="endPosition"/> in <paramref name="time"/> seconds, then calls <paramref name="onEnd"/> and goes back to its pool.</summary>
    public void FlyTo(Vector2 endPosition, float time, Action? onEnd = null)
    {
        _onEnd = onEnd;
        _flyFrom = moveTarget!.AnchoredPosition;
        _flyTo = endPosition;
        _flyTime = time;
        _flown = 0f;
        _flying = true;
    }

    public void ReturnSelf()
    {
        _onEnd = null;
        CollectBack();
        _pool?.Return(this);
    }

    public void CollectBack()
    {
        _flying = false;
        _grow.Stop();
        if (GameObject.ActiveSelf)
        {
            tally?.Gone();
        }

        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        _grow.Step(Time.DeltaTime);
        if (!_flying)
        {
            return;
        }

        _flown += Time.DeltaTime;
        var t = _flyTime > 0f ? Mathf.Clamp01(_flown / _flyTime) : 1f;
        moveTarget!.AnchoredPosition = Vector2.Lerp(_flyFrom, _flyTo, Easing.Evaluate(ease, t));
        SetAlpha(Mathf.Clamp01((1f - t) / FadeShare));
        if (t >= 1f)
        {
            var onEnd = _onEnd;
            ReturnSelf();
            onEnd?.Invoke();
        }
    }

    private void Reset()
    {
        var pending = _onEnd;
        _onEnd = null;
        pending?.Invoke();
        _flying = false;
        _scale = 1f;
        _grow.Stop();
        Transform.LocalScale = Vector3.One;
        SetAlpha(1f);
        if (!GameObject.ActiveSelf)
        {
            tally?.Showed();
        }

        GameObject.SetActive(true);
    }

    private void SetAlpha(float alpha)
    {
        foreach (var graphic in graphics)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }
}

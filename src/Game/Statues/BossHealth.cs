using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace Statues;

/// <summary>The boss's health bar: a fill from 0 to 1 that pops in, and moves to a new value over a fixed time.</summary>
public sealed class BossHealth : Behaviour
{
    public GameObject? block;
    public float normalScale = 1f;
    public float scaleTime = 0.3f;
    public float changeTime = 0.4f;
    public Image? healthBar;

    private float _current = 1f;
    // A change in progress; fields rather than a routine, as every hit makes one.
    private float _from;
    private float _to;
    private float _elapsed;
    private bool _changing;

    /// <summary>The value the bar shows now.</summary>
    public float Current => _current;

    public void Show(bool animated)
    {
        block!.SetActive(true);
        if (animated)
        {
            block.Transform.LocalScale = Vector3.Zero;
            block.Transform.TweenScale(normalScale, scaleTime);
        }
        else
        {
            block.Transform.LocalScale = new Vector3(normalScale);
        }
    }

    public void Hide() => block!.SetActive(false);

    public void SetHealth(float health)
    {
        _current = health;
        healthBar!.FillAmount = health;
    }

    public void UpdateHealth(float health)
    {
        _from = _current;
        _to = health;
        _elapsed = 0f;
        _changing = true;
        Change();
    }

    protected override void Update()
    {
        if (_changing)
        {
            Change();
        }
    }

    private void Change()
    {
        if (_elapsed < changeTime)
        {
            SetHealth(_from + Mathf.Clamp01(_elapsed / changeTime) * (_to - _from));
            _elapsed += Time.DeltaTime;
            return;
        }

        SetHealth(_to);
        _changing = false;
    }
}

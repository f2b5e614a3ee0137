using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Routines;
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
    private Coroutine? _changing;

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
        StopCoroutine(_changing);
        _changing = StartCoroutine(Changing(_current, health, changeTime));
    }

    private IEnumerator Changing(float start, float end, float time)
    {
        var elapsed = 0f;
        while (elapsed < time)
        {
            SetHealth(start + Mathf.Clamp01(elapsed / time) * (end - start));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        SetHealth(end);
    }
}

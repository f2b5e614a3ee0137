using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace GameCore;

/// <summary>A money display: a counter as short text (1.5K, 2.0M), with a little squeeze when it changes.</summary>
public sealed class MoneyBlock : Behaviour
{
    /// <summary>Shows the total money; otherwise the level's earnings.</summary>
    public bool DisplayTotal = true;
    public string textInFront = string.Empty;
    public Transform? flyToPoint;
    public Label? text;
    public Transform? scaleTarget;
    public float smallScale = 0.85f;
    public float scaleTime = 0.12f;

    private readonly Action<float> _updateDummy;
    private Sequence? _scaling;

    public MoneyBlock() => _updateDummy = UpdateDummy;

    /// <summary>Where collected money flies to on its way into this display.</summary>
    public System.Numerics.Vector3 FlyToWorldPoint => flyToPoint!.Position;

    private ReactiveProperty<float> Shown => DisplayTotal ? MoneyCounter.TotalMoney : MoneyCounter.LevelMoney;

    /// <summary>The short text of an amount: B, M and K above a billion, a million and a thousand (one decimal, the current locale's format), else the rounded amount.</summary>
    public static string Convert(float amount) => amount switch
    {
        > 1_000_000_000f => string.Format(CultureInfo.CurrentCulture, "{0:N1}B", amount / 1_000_000_000f),
        > 1_000_000f => string.Format(CultureInfo.CurrentCulture, "{0:N1}M", amount / 1_000_000f),
        > 1_000f => string.Format(CultureInfo.CurrentCulture, "{0:N1}K", amount / 1_000f),
        _ => string.Format(CultureInfo.CurrentCulture, "{0}", Mathf.RoundToInt(amount)),
    };

    public void SetCount() => text!.Text = textInFront + Convert(Shown.Value);

    /// <summary>Shows the new count and squeezes the display.</summary>
    public void UpdateCount()
    {
        SetCount();
        _scaling?.Kill();
        var squeezed = scaleTarget!;
        squeezed.LocalScale = System.Numerics.Vector3.One;
        _scaling = Tween.Sequence()
            .Append(squeezed.TweenScale(smallScale, scaleTime).SetEase(Ease.InBack))
            .Append(squeezed.TweenScale(1f, scaleTime).SetEase(Ease.InBack));
    }

    /// <summary>A counter listener: the value is read from the counter itself.</summary>
    public void UpdateDummy(float val) => UpdateCount();

    public void Sub() => Shown.SubOnChange(_updateDummy);

    public void Unsub() => Shown.UnsubOnChange(_updateDummy);
}

using System.Globalization;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using LittleTricks;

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

    // The largest float in billions, with its group separators, decimal and suffix, fits.
    private const int MaxAmountLength = 64;

    private readonly Action<float> _updateDummy;
    private readonly ScaleLegs _squeeze = new(Ease.InBack);

    public MoneyBlock() => _updateDummy = UpdateDummy;

    /// <summary>Where collected money flies to on its way into this display.</summary>
    public System.Numerics.Vector3 FlyToWorldPoint => flyToPoint!.Position;

    private ReactiveProperty<float> Shown => DisplayTotal ? MoneyCounter.TotalMoney : MoneyCounter.LevelMoney;

    /// <summary>The short text of an amount: B, M and K above a billion, a million and a thousand (one decimal, the current locale's format), else the rounded amount.</summary>
    public static string Convert(float amount)
    {
        Span<char> buffer = stackalloc char[MaxAmountLength];
        return new string(buffer[..Write(amount, buffer)]);
    }

    /// <summary>Shows the count in place: the money changes with every crystal, and its text is built without a string.</summary>
    public void SetCount()
    {
        Span<char> buffer = stackalloc char[textInFront.Length + MaxAmountLength];
        textInFront.CopyTo(buffer);
        var written = Write(Shown.Value, buffer[textInFront.Length..]);
        // Room for the longest amount from the first count on: a count that gains a digit mid-run grows nothing.
        text!.ReserveCharacters(buffer.Length);
        text.SetText(buffer[..(textInFront.Length + written)]);
    }

    /// <summary>Shows the new count and squeezes the display.</summary>
    public void UpdateCount()
    {
        SetCount();
        var one = System.Numerics.Vector3.One;
        _squeeze.Play(scaleTarget!, one, new System.Numerics.Vector3(smallScale), scaleTime, one, scaleTime);
    }

    /// <summary>A counter listener: the value is read from the counter itself.</summary>
    public void UpdateDummy(float val) => UpdateCount();

    public void Sub() => Shown.SubOnChange(_updateDummy);

    public void Unsub() => Shown.UnsubOnChange(_updateDummy);

    // Room for the longest amount while the page is built: an end page's block first counts in the middle of play.
    protected override void Awake() => text?.ReserveCharacters(textInFront.Length + MaxAmountLength);

    protected override void Update() => _squeeze.Step(Time.DeltaTime);

    private static int Write(float amount, Span<char> destination)
    {
        var culture = CultureInfo.CurrentCulture;
        var (shortened, suffix) = amount switch
        {
            > 1_000_000_000f => (amount / 1_000_000_000f, 'B'),
            > 1_000_000f => (amount / 1_000_000f, 'M'),
            > 1_000f => (amount / 1_000f, 'K'),
            _ => (amount, '\0'),
        };
        if (suffix == '\0')
        {
            return Mathf.RoundToInt(amount).TryFormat(destination, out var whole, default, culture) ? whole : 0;
        }

        // Formatted straight, not through an interpolated "N1": that path allocates at every count.
        if (!shortened.TryFormat(destination, out var written, "N1", culture) || written == destination.Length)
        {
            return 0;
        }

        destination[written] = suffix;
        return written + 1;
    }
}

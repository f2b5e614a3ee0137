using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>A sprite (or, without one, a plain rectangle) stretched over the element's rectangle, tinted by its colour, optionally partly filled.</summary>
public sealed class Image : Graphic, IFillTarget
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>How much is shown, 0..1 (values outside are clamped); 1 draws the whole image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>The direction of a <see cref="FillMethod.Radial360"/> sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// The filled part of a horizontal or vertical fill as fractions of the rectangle (0..1 on both axes, y up);
    /// for a radial fill the whole rectangle, the pie being cut by <see cref="GetFilledArc"/>.
    /// </summary>
    public UIRect GetFilledArea() => FillMethod switch
    {
        FillMethod.Horizontal => FillOrigin == FillOrigin.Right ? new UIRect(1f - _fillAmount, 0f, _fillAmount, 1f) : new UIRect(0f, 0f, _fillAmount, 1f),
        FillMethod.Vertical => FillOrigin == FillOrigin.Top ? new UIRect(0f, 1f - _fillAmount, 1f, _fillAmount) : new UIRect(0f, 0f, 1f, _fillAmount),
        _ => new UIRect(0f, 0f, 1f, 1f),
    };

    /// <summary>
    /// The slice of a radial fill, in degrees counter-clockwise from the +x axis: it starts towards the origin edge
    /// and sweeps 360 × <see cref="FillAmount"/>, negative when clockwise.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) GetFilledArc()
    {
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * _fillAmount;
        return (start, FillClockwise ? -sweep : sweep);
    }
}

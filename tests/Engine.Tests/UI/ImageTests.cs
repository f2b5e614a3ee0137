/*
 * Checks how an Image turns its fill settings into a visible share: a clamped amount, a rectangle
 * for linear fills and an arc for radial ones. The tests set properties and read the result
 * directly, so no frame has to run.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageTests : UITestScene
{
    private readonly Image _image;

    public ImageTests() => _image = MakeImage("bar", MakeCanvas("hud"), new Vector2(100f, 100f));

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void FillAmountIsClampedToZeroToOne(float assigned, float kept)
    {
        _image.FillAmount = assigned;

        Assert.Equal(kept, _image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Bottom, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0f, 0f, 1f, 1f)]
    public void LinearFillCoversTheFractionFromItsOriginEdge(FillMethod method, FillOrigin origin, float x, float y, float width, float height)
    {
        // The area is in fractions of the image, with y upwards. A quarter filled from the right
        // starts at 1 - 0.25 = 0.75. An origin that does not fit the axis, such as Bottom for
        // Horizontal, acts as Left, and a radial fill reports the whole image.
        _image.FillMethod = method;
        _image.FillOrigin = origin;
        _image.FillAmount = 0.25f;

        Assert.Equal(new UIRect(x, y, width, height), _image.GetFilledArea());
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 90f, -90f)]
    [InlineData(FillOrigin.Bottom, false, 270f, 90f)]
    [InlineData(FillOrigin.Right, true, 0f, -90f)]
    [InlineData(FillOrigin.Left, false, 180f, 90f)]
    public void RadialFillStartsTowardsItsOriginAndSweepsItsShare(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        _image.FillMethod = FillMethod.Radial360;
        _image.FillOrigin = origin;
        _image.FillClockwise = clockwise;
        _image.FillAmount = 0.25f;

        // Angles are degrees counter-clockwise from the right, so Top is 90 and Bottom 270. A
        // quarter of 360 sweeps 90, negative when clockwise.
        Assert.Equal((start, sweep), _image.GetFilledArc());
    }
}

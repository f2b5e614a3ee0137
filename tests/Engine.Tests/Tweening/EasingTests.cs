/*
 * Pins Easing.Evaluate at its end points for the whole Ease enum, and at chosen inner points for
 * the shape of each curve.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// Reading the enum itself means a newly added ease gets the end point checks without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOneExactly(Ease ease)
    {
        // Compared without tolerance, and inputs outside 0 to 1 must give the same end values,
        // even for the Back curves that overshoot in between.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Values follow from the formulas: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and InExpo at 0.5
    /// is 2 to the power -5 = 0.03125. They are compared to five decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0438488f)]
    public void EachEaseHasItsShape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
}

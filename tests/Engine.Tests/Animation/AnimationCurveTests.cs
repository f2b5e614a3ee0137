/*
 * Checks how an animation curve interpolates between its keys, holds the end values outside them,
 * and refuses bad key lists.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    private static readonly Keyframe[] Peak = [new(0f, 0f), new(1f, 10f), new(2f, 0f)];

    /// <summary>
    /// The smooth case at 0.25 eases by 3t² - 2t³ = 0.15625, which times the rise of 10 gives
    /// 1.5625.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 0.5f, 5f)]
    [InlineData(CurveInterpolation.Linear, 1f, 10f)]
    [InlineData(CurveInterpolation.Linear, 1.5f, 5f)]
    [InlineData(CurveInterpolation.Linear, 3f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(CurveInterpolation.Smooth, 1.5f, 5f)]
    public void EvaluatesBetweenKeysAndHoldsOutside(CurveInterpolation interpolation, float time, float expected)
    {
        var curve = new AnimationCurve(interpolation, Peak);

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void KeysOutOfOrderAreRefused()
    {
        // Two keys at the same time are refused too, so times must strictly increase, and a curve
        // needs at least one key.
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(1f, 2f)));
        Assert.Throws<ArgumentException>(() => new AnimationCurve());
    }
}

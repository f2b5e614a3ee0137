/*
 * Checks curve evaluation against values worked out by hand: cubic Hermite spans, the helper
 * constructors, the range outside the keys, and curves with one key or none. A further test covers
 * editing, where the key list has to stay sorted by time with one key per time.
 */
using Engine.Curves;

namespace Engine.Tests.Curves;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f, 1f, 1f, 0f, 0.25f, 0.15625f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 0.25f, 0.25f)]
    [InlineData(0f, 0f, 2f, 1f, 0f, -2f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 1f, 2f, 0f, 0f, 1f, 0.25f)]
    [InlineData(1f, 2f, 0f, 3f, -2f, 0f, 2f, 0f)]
    public void HermiteBetweenTwoKeys(float t0, float v0, float out0, float t1, float v1, float in1, float time, float expected)
    {
        // Only the tangents facing the span are set. They are slopes per unit of time, so they
        // scale with its length: for keys at 0 and 2 with value 0 and an outgoing slope of 1, the
        // midpoint is 0.125 × 2 × 1 = 0.25.
        var curve = new AnimationCurve(new Keyframe(t0, v0, OutTangent: out0), new Keyframe(t1, v1, InTangent: in1));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(nameof(AnimationCurve.Linear), 3f, 15f)]
    [InlineData(nameof(AnimationCurve.Linear), 5.5f, 27.5f)]
    [InlineData(nameof(AnimationCurve.EaseInOut), 4f, 20f)]
    [InlineData(nameof(AnimationCurve.EaseInOut), 3f, 13.125f)]
    [InlineData(nameof(AnimationCurve.EaseInOut), 5f, 26.875f)]
    [InlineData(nameof(AnimationCurve.Constant), 3f, 10f)]
    public void HelpersShapeTheSpanBetweenTheirKeys(string helper, float time, float expected)
    {
        // All helpers span times 2 to 6, but Constant takes its value last. EaseInOut at time 3 is
        // a quarter of the way, where the eased fraction is 0.15625, giving 10 + 20 × 0.15625 =
        // 13.125.
        var curve = helper switch
        {
            nameof(AnimationCurve.Linear) => AnimationCurve.Linear(2f, 10f, 6f, 30f),
            nameof(AnimationCurve.EaseInOut) => AnimationCurve.EaseInOut(2f, 10f, 6f, 30f),
            _ => AnimationCurve.Constant(2f, 6f, 10f),
        };

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(-100f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(2f, 5f)]
    [InlineData(4f, -3f)]
    [InlineData(4.001f, -3f)]
    [InlineData(float.PositiveInfinity, -3f)]
    public void HoldsTheEndValuesOutsideTheKeysAndHitsEveryKey(float time, float expected)
    {
        // The steep tangents would show at once if the curve were extended past its end keys.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 7f, 7f), new Keyframe(2f, 5f, 3f, 3f), new Keyframe(4f, -3f, -9f, -9f));

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(3f)]
    [InlineData(10f)]
    public void SingleKeyIsConstant(float time)
    {
        var curve = new AnimationCurve(new Keyframe(3f, 4.5f, 2f, 2f));

        Assert.Equal(4.5f, curve.Evaluate(time));
    }

    [Fact]
    public void KeysStaySortedAndAKeyAtTheSameTimeReplacesTheOld()
    {
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));

        Assert.Equal(3, curve.AddKey(new Keyframe(3f, 30f)));
        // AddKey returns the key's index. Time 1 is already taken, so the key at index 1 is
        // replaced and the count stays at four.
        Assert.Equal(1, curve.AddKey(new Keyframe(1f, 11f)));
        curve.RemoveKey(2);

        Assert.Equal([new Keyframe(0f, 0f), new Keyframe(1f, 11f), new Keyframe(3f, 30f)], curve.Keys.ToArray());
        // With the key at time 2 gone, this is halfway between 11 and 30.
        Assert.Equal(20.5f, curve.Evaluate(2f), 5);
    }

    [Fact]
    public void EmptyCurveIsZero() => Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
}

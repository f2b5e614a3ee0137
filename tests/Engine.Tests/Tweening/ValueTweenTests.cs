/*
 * Checks what different tweens write to their targets: punches, rotations, single axes, world and
 * local positions, colours, fills and plain getter and setter pairs. Tests read a value partway to
 * see the path, then after the last frame to see the end value. Where a tween drives only part of
 * a value, the rest is checked to be untouched.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class ValueTweenTests : TweenTestBase
{
    /// <summary>
    /// Elasticity decides how far the punch swings to the other side of the start: 0 keeps it at or
    /// above the start, 1 lets it go as far as the full punch.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void PunchScaleSwingsAroundTheStartAndEndsExactlyOnIt(float elasticity, bool swingsBelowStart)
    {
        var transform = NewTransform();
        var start = new Vector3(1f, 2f, 1f);
        transform.LocalScale = start;
        // Starting from the opposite extremes makes the first update set both.
        float lowest = float.MaxValue, highest = float.MinValue;
        var tween = transform.PunchScale(new Vector3(0.5f, 0f, 0f), 1f, vibrato: 4, elasticity)
            .SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                lowest = MathF.Min(lowest, transform.LocalScale.X);
                highest = MathF.Max(highest, transform.LocalScale.X);
            });

        RunSeconds(1);

        Assert.False(tween.IsActive);
        Assert.Equal(start, transform.LocalScale);
        // The punch of 0.5 on a start of 1 could reach 1.5 at most; passing 1.3 shows a real swing
        // without fixing the exact peak.
        Assert.True(highest > 1.3f, $"highest {highest}");
        Assert.Equal(swingsBelowStart, lowest < 0.8f);
        // The floor is 0.5 for elasticity 1 and 1 for elasticity 0, less a little for rounding.
        Assert.True(lowest >= 1f - 0.5f * elasticity - 1e-4f, $"lowest {lowest}");
    }

    /// <summary>
    /// FullEuler turns through the whole angle, so 360 is at 180 halfway. Fast takes the shorter
    /// way: 360 is no turn at all, and 270 is reached as -90, so halfway is -45, the same as 315.
    /// </summary>
    [Theory]
    [InlineData(RotationMode.FullEuler, 360f, 180f)]
    [InlineData(RotationMode.Fast, 360f, 0f)]
    [InlineData(RotationMode.FullEuler, 270f, 135f)]
    [InlineData(RotationMode.Fast, 270f, 315f)]
    public void RotationTurnsTheWayItsModeSays(RotationMode mode, float goalYaw, float yawHalfway)
    {
        var transform = NewTransform();
        var goal = new Vector3(0f, goalYaw, 0f);
        transform.TweenLocalRotation(goal, 1f, mode).SetEase(Ease.Linear);

        RunSeconds(0.5);
        // Compares the angle between the two rotations, so two different sets of numbers for one
        // orientation still count as equal.
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(0f, yawHalfway, 0f), transform.LocalRotation), 1f);

        RunSeconds(0.5);
        Assert.Equal(0f, Rotation.Angle(Rotation.Euler(goal), transform.LocalRotation), 0.01f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ScaleAxisTweenChangesOnlyItsAxis(int axis)
    {
        var transform = NewTransform();
        transform.LocalScale = new Vector3(1f, 2f, 3f);
        // Vector3 is a struct, so this is a copy, and changing one axis of it leaves the transform
        // alone.
        var expected = transform.LocalScale;
        expected[axis] = 5f;
        var tween = axis switch
        {
            0 => transform.TweenScaleX(5f, 0.5f),
            1 => transform.TweenScaleY(5f, 0.5f),
            _ => transform.TweenScaleZ(5f, 0.5f),
        };

        RunSeconds(0.5);

        Assert.False(tween.IsActive);
        Assert.Equal(expected, transform.LocalScale);
    }

    [Fact]
    public void WorldPositionTweenReachesTheWorldGoalUnderAMovedParent()
    {
        // The parent's offset and scale make world and local goals differ: for the child to stand
        // at world (1, 2, 3) its local position must be (-4.5, 1, 1.5).
        var parent = NewTransform(new Vector3(10f, 0f, 0f), "parent");
        parent.LocalScale = new Vector3(2f);
        var child = new GameObject("child", parent).Transform;
        var local = new GameObject("local", parent).Transform;

        child.TweenPosition(new Vector3(1f, 2f, 3f), 0.5f);
        local.TweenLocalPosition(new Vector3(1f, 2f, 3f), 0.5f);
        RunSeconds(0.5);

        // The world position is worked out through the parent, so it gets a tolerance; the local
        // one is set directly and must be exact.
        AssertNear(new Vector3(1f, 2f, 3f), child.Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), local.LocalPosition);
    }

    [Fact]
    public void ColorAlphaAndFillTweensDriveTheirTargets()
    {
        var swatch = new GameObject("swatch").AddComponent<Swatch>();
        // Starting from all zeros makes the halfway values half of the goals: 0.5, 0.25 and a fill
        // of 0.4.
        swatch.Color = new Color(0f, 0f, 0f, 0f);
        swatch.TweenColor(new Color(1f, 0.5f, 0.25f, 1f), 1f).SetEase(Ease.Linear);
        swatch.TweenFill(0.8f, 1f).SetEase(Ease.Linear);

        RunSeconds(0.5);
        AssertNear(0.5f, swatch.Color.R);
        AssertNear(0.25f, swatch.Color.G);
        AssertNear(0.4f, swatch.FillAmount);

        RunSeconds(0.5);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), swatch.Color);
        Assert.Equal(0.8f, swatch.FillAmount);
    }

    [Fact]
    public void AlphaTweenLeavesTheColourChannelsFree()
    {
        var swatch = new GameObject("swatch").AddComponent<Swatch>();
        swatch.TweenAlpha(0f, 1f);
        RunSeconds(0.5);

        // Changes the colour while the alpha tween runs. If the tween wrote back a whole colour
        // remembered from its start, the red would be lost by the end.
        swatch.Color = Color.Red.WithAlpha(swatch.Color.A);
        RunSeconds(0.5);

        Assert.Equal(Color.Red.WithAlpha(0f), swatch.Color);
    }

    [Fact]
    public void RelativeGoalIsAddedToTheStartValue()
    {
        var transform = NewTransform(new Vector3(5f, 1f, 0f));
        transform.LocalScale = new Vector3(2f);
        // Relative goals are offsets: (5, 1, 0) plus (1, -1, 0) gives (6, 0, 0), and a scale of 2
        // plus 0.5 gives 2.5.
        transform.TweenPosition(new Vector3(1f, -1f, 0f), 0.5f).SetRelative();
        transform.TweenScale(0.5f, 0.5f).SetRelative();

        RunSeconds(0.5);

        Assert.Equal(new Vector3(6f, 0f, 0f), transform.Position);
        Assert.Equal(new Vector3(2.5f), transform.LocalScale);
    }

    [Fact]
    public void GetterSetterTweensDriveAnyValue()
    {
        var volume = 0.2f;
        var offset = Vector3.Zero;
        // This one keeps the default ease, so it is checked only at its end, while the linear one
        // below is also checked halfway.
        Tween.To(() => volume, v => volume = v, 1f, 0.5f);
        Tween.To(() => offset, v => offset = v, new Vector3(0f, 4f, 0f), 0.5f).SetEase(Ease.Linear);

        RunSeconds(0.25);
        AssertNear(new Vector3(0f, 2f, 0f), offset);

        RunSeconds(0.25);
        // The lambdas captured the locals themselves, so the tweened values can be read here
        // directly.
        Assert.Equal((1f, new Vector3(0f, 4f, 0f)), (volume, offset));
    }
}

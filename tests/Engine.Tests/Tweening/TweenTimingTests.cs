/*
 * Checks when tweens move and where they stand at given times: easing, delay, loops, time scale
 * and the frame on which they begin. Most tests run to a point where the value can be worked out
 * by hand, then on to the end, where it must be exact. Partway values get a small tolerance
 * because frame times are summed in floating point.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenTimingTests : TweenTestBase
{
    [Fact]
    public void LinearTweenIsHalfwayAtHalfItsDuration()
    {
        var transform = NewTransform();
        transform.TweenPosition(new Vector3(10f, -4f, 2f), 1f).SetEase(Ease.Linear);

        RunSeconds(0.5);

        AssertNear(new Vector3(5f, -2f, 1f), transform.Position);
    }

    // Frame rates whose float frame time sums to a little less than the duration (50, 165) as well as a little more.
    [Theory]
    [InlineData(0.5f, Ease.OutQuad, 60)]
    [InlineData(1f / 3f, Ease.InOutBack, 60)]
    [InlineData(0.25f, Ease.InExpo, 144)]
    [InlineData(2f, Ease.Linear, 50)]
    [InlineData(1f, Ease.OutBack, 165)]
    public void LastFrameLandsExactlyOnTheEndValue(float duration, Ease ease, int framesPerSecond)
    {
        // Uneven fractions are used so that a final value computed as start plus difference would
        // be likely to miss the goal by a rounding error.
        var transform = NewTransform(new Vector3(0.3f, 0.7f, -0.1f));
        var goal = new Vector3(1.1f, -2.2f, 3.3f);
        var tween = transform.TweenPosition(goal, duration).SetEase(ease);
        // Gives 20 frames for a third of a second at 60, and 36 for a quarter at 144.
        var frames = (int)Math.Round(duration * framesPerSecond);

        // Stops one frame short. The next two checks show the tween does not end early, and the
        // single step after them that it does not end late.
        for (var i = 1; i < frames; i++)
        {
            // Steps the runtime directly because RunSeconds counts in 60ths of a second.
            Host.Runtime.Step(1.0 / framesPerSecond);
        }

        Assert.True(tween.IsActive);
        Assert.NotEqual(goal, transform.Position);

        Host.Runtime.Step(1.0 / framesPerSecond);
        Assert.False(tween.IsActive);
        Assert.Equal(goal, transform.Position);
    }

    [Fact]
    public void DelayHoldsTheStartValueThenPlaysTheFullDuration()
    {
        var transform = NewTransform(new Vector3(2f, 0f, 0f));
        var tween = transform.TweenPosition(new Vector3(12f, 0f, 0f), 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        // After 29 of the 30 delay frames the tween is active but not yet playing.
        Host.Run(Frames(0.5) - 1);
        Assert.Equal(new Vector3(2f, 0f, 0f), transform.Position);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        // These 31 frames bring the total to 60, one second: 0.5 s of delay and half of the move,
        // so 2 + 5 = 7.
        Host.Run(Frames(0.5) + 1);
        Assert.True(tween.IsPlaying);
        AssertNear(new Vector3(7f, 0f, 0f), transform.Position);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var transform = NewTransform();
        var tween = transform.TweenPosition(new Vector3(8f, 0f, 0f), 1f);

        RunSeconds(0.5);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at half time is 0.75, and 0.75 * 8 = 6; a linear tween would be at 4.
        AssertNear(6f, transform.Position.X);
    }

    /// <summary>
    /// A quarter into the second loop, Restart has climbed again to 2.5 while Yoyo has come back
    /// from 10 to 7.5. So Restart ends at 10 and Yoyo at its start, 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    public void SecondLoopRestartsOrPlaysBack(LoopType loopType, float valueAtOneAndAQuarter, float finalValue)
    {
        var transform = NewTransform();
        var tween = transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).SetLoops(2, loopType);

        RunSeconds(1.25);
        AssertNear(valueAtOneAndAQuarter, transform.Position.X);

        RunSeconds(0.75);
        Assert.False(tween.IsActive);
        Assert.Equal(finalValue, transform.Position.X);
    }

    [Fact]
    public void InfiniteLoopsKeepGoing()
    {
        var transform = NewTransform();
        var completions = 0;
        var tween = transform.TweenPosition(new Vector3(10f, 0f, 0f), 0.5f)
            .SetEase(Ease.Linear)
            .SetLoops(Tween.InfiniteLoops)
            .OnComplete(() => completions++);

        // At 0.5 s a loop this is 40.5 loops, so the value is halfway again.
        RunSeconds(20.25);

        Assert.True(tween.IsPlaying);
        // The wider tolerance leaves room for rounding that builds up over 1215 frames.
        AssertNear(5f, transform.Position.X, 0.01f);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void TimeScaleZeroFreezesTweensUntilTimeRuns()
    {
        var transform = NewTransform();
        var tween = transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        RunSeconds(0.5);
        var frozenAt = transform.Position;

        Time.TimeScale = 0f;
        // Frames still run here, 180 of them, but with no scaled time passing.
        RunSeconds(3);
        Assert.Equal(frozenAt, transform.Position);
        Assert.True(tween.IsActive);

        Time.TimeScale = 1f;
        // The remaining half second is enough only if the frozen frames added nothing and the
        // earlier progress was kept.
        RunSeconds(0.5);
        Assert.Equal(new Vector3(10f, 0f, 0f), transform.Position);
    }

    [Fact]
    public void TweenMadeDuringAFrameStartsMovingOnTheNextFrame()
    {
        // The component makes its tween from Update, so the tween is born while a frame is already
        // under way.
        var starter = new GameObject("starter").AddComponent<StartsTweenOnFirstUpdate>();

        Host.Step();
        // The frame that creates the tween must not advance it. Its length is two frames, so the
        // next step gives half of 10 and the one after gives the goal.
        Assert.Equal(Vector3.Zero, starter.Transform.Position);

        Host.Step();
        AssertNear(new Vector3(5f, 0f, 0f), starter.Transform.Position);

        Host.Step();
        Assert.Equal(new Vector3(10f, 0f, 0f), starter.Transform.Position);
    }

    public sealed class StartsTweenOnFirstUpdate : Behaviour
    {
        /// <summary>
        /// Without this flag a new tween would start on each frame and the timing could not be
        /// read.
        /// </summary>
        private bool _started;

        protected override void Update()
        {
            if (!_started)
            {
                _started = true;
                Transform.TweenPosition(new Vector3(10f, 0f, 0f), 2f / FramesPerSecond).SetEase(Ease.Linear);
            }
        }
    }
}

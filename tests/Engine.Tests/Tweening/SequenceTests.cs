/*
 * Builds sequences from tweens, intervals, callbacks and nested sequences, runs the headless host
 * for a set time and checks values and callback counts. The expected numbers come from adding up
 * step lengths by hand at 60 frames a second. Linear easing is set where a value is read partway,
 * so that it is simply proportional to the time passed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class SequenceTests : TweenTestBase
{
    [Fact]
    public void StepsRunAtTheTimesTheirPlacingGives()
    {
        var events = new List<string>();
        // Makes a tween whose only visible effect is to log its name and the frame on which it
        // completed.
        Tween Timed(string name, float duration) =>
            NewTransform(name: name).TweenScale(2f, duration).OnComplete(() => events.Add($"{name}@{Time.FrameCount}"));

        // The first tween fills 0 to 1 s and the joined one starts with it, ending at 0.5 s, frame
        // 30. The interval moves the end to 1.5 s, frame 90, for the callback, and the appended
        // tween runs to 2 s, frame 120. The inserted one spans 0.25 to 0.75 s, frame 45, without
        // moving the end.
        Tween.Sequence()
            .Append(Timed("first", 1f))
            .Join(Timed("joined", 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add($"callback@{Time.FrameCount}"))
            .Append(Timed("appended", 0.5f))
            .Insert(0.25f, Timed("inserted", 0.5f))
            .OnComplete(() => events.Add($"sequence@{Time.FrameCount}"));

        RunSeconds(3);

        // On frame 120 the last step must report before the sequence that holds it.
        Assert.Equal(["joined@30", "inserted@45", "first@60", "callback@90", "appended@120", "sequence@120"], events);
    }

    [Fact]
    public void AppendedTweenStartsFromWhereThePreviousOneEnded()
    {
        var transform = NewTransform();
        Tween.Sequence()
            .Append(transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .Append(transform.TweenPosition(new Vector3(20f, 0f, 0f), 1f).SetEase(Ease.Linear));

        // Halfway through the second tween, 10 to 20 gives 15. Had its start been taken when it
        // was made, at 0, the result would be 10.
        RunSeconds(1.5);
        AssertNear(new Vector3(15f, 0f, 0f), transform.Position);

        RunSeconds(0.5);
        Assert.Equal(new Vector3(20f, 0f, 0f), transform.Position);
    }

    [Fact]
    public void DelayedRestartingSequenceRewindsToItsStartEachLoop()
    {
        var transform = NewTransform();
        var callbacks = 0;
        var completions = 0;
        // One loop is a 0.5 s interval plus a 1 s move. The delay counts once, before the first
        // loop, so the loops end at 2 s and 3.5 s.
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetDelay(0.5f)
            .SetLoops(2)
            .OnComplete(() => completions++);

        // Delay and interval use up the first second, which leaves half of the move done.
        RunSeconds(1.5);
        AssertNear(new Vector3(5f, 0f, 0f), transform.Position);

        // A quarter second into the second loop: still in the opening interval, so back at the start.
        RunSeconds(0.75);
        Assert.Equal(Vector3.Zero, transform.Position);
        Assert.Equal(1, callbacks);

        RunSeconds(1.25);
        Assert.Equal(new Vector3(10f, 0f, 0f), transform.Position);
        Assert.Equal((2, 1), (callbacks, completions));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void OpeningCallbacksAndNestedSequencesPlayAgainEachRestartingLoop(float innerStart)
    {
        // Opening callbacks sit at time zero of their sequence, the point a restarting loop jumps
        // back to, so they are easily missed or run twice.
        var transform = NewTransform();
        var (outerOpenings, innerOpenings) = (0, 0);
        var inner = Tween.Sequence()
            .AppendCallback(() => innerOpenings++)
            .Append(transform.TweenScaleX(2f, 0.5f).SetEase(Ease.Linear));
        Tween.Sequence()
            .AppendCallback(() => outerOpenings++)
            .Insert(innerStart, inner)
            .SetLoops(3);
        // The inner sequence lasts 0.5 s and is the last thing to end in the outer one.
        var loopLength = innerStart + 0.5;

        // Stops 0.25 s into the inner tween of the second loop. With innerStart 0.25 that is 0.75
        // + 0.25 + 0.25 = 1.25 s, where the scale is halfway from 1 to 2.
        RunSeconds(loopLength + 0.25 + innerStart);
        Assert.Equal((2, 2), (outerOpenings, innerOpenings));
        AssertNear(1.5f, transform.LocalScale.X);

        // Runs well past the third loop, so the counts also show that nothing plays a fourth time.
        RunSeconds(loopLength * 3);
        Assert.Equal((3, 3), (outerOpenings, innerOpenings));
        Assert.Equal(2f, transform.LocalScale.X);
    }

    [Fact]
    public void YoyoSequencePlaysItsStepsBackInReverseOrder()
    {
        var transform = NewTransform();
        var callbacks = 0;
        Tween.Sequence()
            .Append(transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(transform.TweenScaleY(3f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // Each pass takes 2 s, so this is 0.5 s into the way back: the scale is halfway from 3 to
        // 1 and the move has not begun to reverse.
        RunSeconds(2.5);
        AssertNear(new Vector3(10f, 0f, 0f), transform.Position);
        AssertNear(2f, transform.LocalScale.Y);

        RunSeconds(1.5);
        Assert.Equal(Vector3.Zero, transform.Position);
        Assert.Equal(1f, transform.LocalScale.Y);
        // The callback between the two tweens is crossed once in each direction.
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void SequenceRefusesTweensItCannotPlace()
    {
        var transform = NewTransform();
        var playing = transform.TweenScaleX(2f, 1f);
        var sequence = Tween.Sequence();
        // One step sets both the loose tween and the empty sequence going, which the first and
        // last refusals below depend on.
        Host.Step();

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(playing));
        // Endless loops have no end time, so nothing could be placed after such a tween.
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(transform.TweenScaleY(2f, 1f).SetLoops(Tween.InfiniteLoops)));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(transform.TweenScaleZ(2f, 1f)));
    }
}

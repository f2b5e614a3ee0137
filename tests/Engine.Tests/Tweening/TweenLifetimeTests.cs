/*
 * Covers how tweens end: by finishing, by Kill, through their target's tweens being killed, by
 * destruction of an object they depend on, or by a callback that throws. The tests start tweens,
 * run frames, end them in one of these ways, then run on to show that nothing more moves or is
 * called. Log is shared by the whole process, so tests that use it compare counts or remove their
 * sink afterwards.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TweenLifetimeTests : TweenTestBase
{
    /// <summary>
    /// Names the object a tween depends on in the destruction test. ColorComponent destroys just
    /// the component; the other cases destroy the whole GameObject.
    /// </summary>
    public enum Destruction
    {
        TargetsOwner,
        ColorComponent,
        LinkedOwner,
        TargetInsideSequence,
    }

    [Theory]
    [InlineData(1, LoopType.Restart)]
    [InlineData(3, LoopType.Yoyo)]
    public void CompletionIsCalledExactlyOnceAfterTheLastLoop(int loops, LoopType loopType)
    {
        var completions = new List<int>();
        NewTransform().TweenScale(2f, 0.25f).SetLoops(loops, loopType).OnComplete(() => completions.Add(Time.FrameCount));

        RunSeconds(5);

        // Three loops of 0.25 s end at 0.75 s, frame 45. A list with one entry after 5 s proves
        // there was no second call.
        Assert.Equal([Frames(0.25 * loops)], completions);
    }

    [Fact]
    public void KilledTweenStopsWhereItIsAndNeverCompletes()
    {
        var transform = NewTransform();
        var completions = 0;
        var tween = transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completions++);
        RunSeconds(0.5);
        var stoppedAt = transform.Position;

        tween.Kill();
        RunSeconds(2);

        // The run above goes well beyond the tween's one second, so a tween still alive would have
        // moved on and completed.
        Assert.False(tween.IsActive);
        Assert.Equal(stoppedAt, transform.Position);
        Assert.Equal(0, completions);
    }

    /// <summary>
    /// After 1.5 s the single loop has already completed, so Kill must not complete it a second
    /// time. The endless one is halfway through its second loop, so Kill must bring it to the end
    /// value and report the one completion.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(Tween.InfiniteLoops)]
    public void KillWithCompleteJumpsToTheEndAndCompletesOnce(int loops)
    {
        var transform = NewTransform();
        var completions = 0;
        var tween = transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetLoops(loops).OnComplete(() => completions++);
        RunSeconds(1.5);

        tween.Kill(complete: true);
        RunSeconds(2);

        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(10f, 0f, 0f), transform.Position);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void EndedTweensLeaveTheSystem()
    {
        // Sets up the ways out of the system together: finishing inside a sequence, Kill, and a
        // destroyed owner. The 5 s tweens outlast the run, so only Kill or the destruction can
        // have removed them.
        var owner = new GameObject("owner");
        owner.Transform.TweenPosition(Vector3.One, 0.5f);
        Tween.Sequence().Append(NewTransform().TweenScale(2f, 0.5f));
        NewTransform().TweenScale(2f, 5f).Kill();
        owner.Transform.TweenScale(2f, 5f);
        EngineObject.Destroy(owner);

        RunSeconds(0.5);

        // The count covers the sequence as well as single tweens, so a finished sequence left
        // registered would show here.
        Assert.Equal(0, Host.Runtime.GetSystem<TweenSystem>().Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillingATargetsTweensLeavesOthersRunning(bool throughExtension)
    {
        var doomed = NewTransform(name: "doomed");
        var spared = NewTransform(name: "spared");
        var move = doomed.TweenPosition(Vector3.One, 1f);
        var grow = doomed.TweenScale(3f, 1f);
        // This tween belongs to doomed but sits in a sequence that also animates spared, so it
        // must die alone and leave the sequence running.
        var nested = doomed.TweenScaleY(2f, 1f);
        var sequence = Tween.Sequence().Append(spared.TweenScaleX(2f, 1f)).Join(nested);
        var other = spared.TweenPosition(Vector3.One, 1f);
        // Lets the tweens and the sequence start, so the kill meets running ones.
        Host.Step();

        if (throughExtension)
        {
            doomed.KillTweens();
        }
        else
        {
            Tweens.KillAll(doomed);
        }

        Assert.All<Tween>([move, grow, nested], tween => Assert.False(tween.IsActive));
        Assert.All<Tween>([sequence, other], tween => Assert.True(tween.IsActive));
    }

    [Theory]
    [InlineData(Destruction.TargetsOwner)]
    [InlineData(Destruction.ColorComponent)]
    [InlineData(Destruction.LinkedOwner)]
    [InlineData(Destruction.TargetInsideSequence)]
    public void TweenOnADestroyedObjectDiesSilently(Destruction destruction)
    {
        var owner = new GameObject("owner");
        var swatch = owner.AddComponent<Swatch>();
        // Updates add 1 and a completion adds 1000, so one number tells both apart: a completion
        // after the destruction would break the 0 to 1 range below.
        var calls = 0;
        var tween = MakeTween(destruction, owner, swatch).OnUpdate(() => calls++).OnComplete(() => calls += 1000);
        // The error count is process-wide, so only its change during this test means anything.
        var errorsBefore = Log.ErrorCount;
        RunSeconds(0.25);
        var callsBeforeDestroy = calls;

        EngineObject.Destroy(destruction == Destruction.ColorComponent ? swatch : owner);
        RunSeconds(2);

        Assert.False(tween.IsActive);
        // One further update is allowed, as the tween may notice the loss of its object a frame
        // late.
        Assert.InRange(calls - callsBeforeDestroy, 0, 1);
        Assert.Equal(errorsBefore, Log.ErrorCount);
    }

    [Fact]
    public void TweenWhoseCallbackThrowsIsStoppedAndLoggedWhileOthersRunOn()
    {
        var sink = new MemoryLogSink();
        // The sink is added to the shared log, so it must come off in the finally block even when
        // an assertion fails.
        Log.AddSink(sink);
        try
        {
            // The exception comes from OnUpdate, while the system is working through its tweens,
            // so it must not stop the healthy one.
            var faulty = NewTransform().TweenPosition(Vector3.One, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
            var healthy = NewTransform();
            healthy.TweenPosition(Vector3.One, 0.5f);

            RunSeconds(0.5);

            Assert.False(faulty.IsActive);
            Assert.Equal(Vector3.One, healthy.Position);
            Assert.True(sink.Contains("boom"));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    /// <summary>
    /// Makes a one-second tween that depends on the owner or the swatch in the way the case asks
    /// for.
    /// </summary>
    private static Tween MakeTween(Destruction destruction, GameObject owner, Swatch swatch)
    {
        // The LinkedOwner tween drives only this captured local, so SetTarget is its sole tie to
        // the owner.
        var value = 0f;
        return destruction switch
        {
            Destruction.TargetsOwner => owner.Transform.TweenPosition(Vector3.One, 1f),
            Destruction.ColorComponent => swatch.TweenColor(Color.Red, 1f),
            Destruction.LinkedOwner => Tween.To(() => value, v => value = v, 1f, 1f).SetTarget(owner),
            _ => InSequence(owner.Transform.TweenScale(2f, 1f)),
        };
    }

    /// <summary>
    /// Returns the inner tween, not the sequence, so that the test watches the one whose target is
    /// destroyed.
    /// </summary>
    private static Tween InSequence(Tween tween)
    {
        Tween.Sequence().Append(tween);
        return tween;
    }
}

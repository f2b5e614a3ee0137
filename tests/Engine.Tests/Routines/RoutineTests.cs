/*
 * Checks when coroutines run, wait and end, using a headless host that advances frames on demand.
 * Most tests start a routine on a shared owner, run a set number of frames, and compare a step
 * counter or a journal with the expected timing. The first step of a routine runs inside the start
 * call, so a count after n frames is usually n + 1. The iterator helpers near the end supply the
 * routines, and small behaviours cover starting from an update and restarting on a kept handle.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;
using Engine.Routines;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Owner _owner;

    /// <summary>
    /// The host is a field initialiser and so exists before this body runs, which the game object
    /// created here relies on.
    /// </summary>
    public RoutineTests() => _owner = new GameObject("owner").AddComponent<Owner>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FirstStepRunsInsideTheStartCallAndLaterStepsOncePerFrame()
    {
        var steps = 0;
        _owner.StartCoroutine(Count(() => steps++, 5));
        Assert.Equal(1, steps);

        _host.Run(2);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void RoutineStartedDuringAFrameResumesOnTheNextFrameNotTheSame()
    {
        var starter = new GameObject("starter").AddComponent<StartsOnUpdate>();
        // The update starts the routine and takes its first step in this frame. If the same frame
        // also resumed it, the count would already be 2.
        _host.Step();
        Assert.Equal(1, starter.Steps);
        _host.Step();
        Assert.Equal(2, starter.Steps);
    }

    public enum OwnerEnding
    {
        Disabled,
        Deactivated,
        Destroyed,
    }

    // A destroyed owner stays alive until the end of the frame, so its routine takes that frame's step.
    [Theory]
    [InlineData(OwnerEnding.Disabled, 1)]
    [InlineData(OwnerEnding.Deactivated, 1)]
    [InlineData(OwnerEnding.Destroyed, 2)]
    public void RoutineEndsWithItsOwnerAndDoesNotResumeOnReenable(OwnerEnding ending, int expectedSteps)
    {
        var steps = 0;
        var handle = _owner.StartCoroutine(Count(() => steps++, 100))!;
        switch (ending)
        {
            case OwnerEnding.Disabled:
                _owner.Enabled = false;
                _host.Step();
                _owner.Enabled = true;
                break;
            case OwnerEnding.Deactivated:
                _owner.GameObject.SetActive(false);
                _host.Step();
                _owner.GameObject.SetActive(true);
                break;
            case OwnerEnding.Destroyed:
                EngineObject.Destroy(_owner.GameObject);
                break;
        }

        // These extra frames come after the owner is enabled again, so a routine that was merely
        // paused would add steps and be caught.
        _host.Run(3);
        Assert.True(handle.IsDone);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void StartingOnAnInactiveOwnerDoesNothing()
    {
        var errors = Engine.Logging.Log.ErrorCount;
        _owner.GameObject.SetActive(false);
        var steps = 0;

        var handle = _owner.StartCoroutine(Count(() => steps++, 3));

        Assert.Null(handle);
        Assert.Equal(0, steps);
        // Starting on an inactive owner returns null quietly; it must not be logged as an error.
        Assert.Equal(errors, Engine.Logging.Log.ErrorCount);
    }

    [Fact]
    public void ScaledWaitsFreezeAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        var scaledDone = false;
        var realDone = false;
        _owner.StartCoroutine(After(new WaitForSeconds(0.5f), () => scaledDone = true));
        _owner.StartCoroutine(After(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        Time.TimeScale = 0f;

        // Forty frames of 1/60 s make about 0.67 s, enough for the half-second wait, yet scaled
        // time has not moved at all.
        _host.Run(40);

        Assert.True(realDone);
        Assert.False(scaledDone);

        Time.TimeScale = 1f;
        _host.Run(40);
        Assert.True(scaledDone);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(0.5f, 30)]
    public void SecondsWaitResumesOnTheFirstFrameItHasElapsed(float seconds, int expectedFrame)
    {
        // The value -1 means the routine has not resumed, which no expected frame can match.
        var resumedAt = -1;
        var startFrame = Time.FrameCount;
        _owner.StartCoroutine(After(new WaitForSeconds(seconds), () => resumedAt = Time.FrameCount - startFrame));

        _host.Run(40);

        // At 1/60 s per frame, 0.1 s takes 6 frames and 0.5 s takes 30. Zero and negative waits
        // still cost one frame instead of resuming inside the start call.
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void NestedRoutineRunsToItsEndInsideTheOuterOne()
    {
        var journal = new List<string>();
        _owner.StartCoroutine(Outer(journal));
        // The inner routine's first step also runs inside the outer start call, without waiting
        // for a frame.
        Assert.Equal(["outer start", "inner 1"], journal);

        _host.Run(3);

        Assert.Equal(["outer start", "inner 1", "inner 2", "outer end"], journal);
    }

    [Fact]
    public void DeeplyNestedRoutinesUnwindInOrder()
    {
        var journal = new List<string>();
        _owner.StartCoroutine(Nest(journal, depth: 5));

        // Each level waits one frame after its child ends, so five frames are enough if a parent
        // continues in the frame its child finishes. If each return cost another frame, the last
        // entry would come in frame 9 and be missed.
        _host.Run(8);

        Assert.Equal(["in 5", "in 4", "in 3", "in 2", "in 1", "out 1", "out 2", "out 3", "out 4", "out 5"], journal);
    }

    [Fact]
    public void WaitingOnAHandleResumesAfterThatRoutineEnds()
    {
        var first = _owner.StartCoroutine(Count(() => { }, 3))!;
        var resumed = false;
        _owner.StartCoroutine(After(first, () => resumed = true));

        // The first routine takes its three steps at the start and in frames 1 and 2, but ends
        // only when resumed in frame 3. After two frames the waiter must therefore still be
        // waiting.
        _host.Run(2);
        Assert.False(resumed);
        _host.Run(2);
        Assert.True(resumed);
    }

    [Fact]
    public void PhysicsStepWaitResumesAfterTheNextStep()
    {
        var resumedInFrame = -1;
        _owner.StartCoroutine(After(WaitForFixedUpdate.Instance, () => resumedInFrame = Time.FrameCount));

        // 1/60 s frames with 0.02 s steps: the first step falls in the second frame.
        _host.Run(3);

        // One frame gathers 0.0167 s, less than a step; two gather 0.0333 s, so the step and the
        // resume fall in frame 2.
        Assert.Equal(2, resumedInFrame);
    }

    [Fact]
    public void StoppingANullOrEndedHandleIsIgnoredAndAStepMayStopItsOwnRoutine()
    {
        _owner.StopCoroutine(null);
        var ended = _owner.StartCoroutine(Count(() => { }, 1))!;
        _host.Run(2);
        _owner.StopCoroutine(ended);

        var steps = 0;
        // Declared first so that the lambda can capture it. During the first step the start call
        // has not returned and this is still null, so the routine stops itself on its second step.
        Coroutine? self = null;
        self = _owner.StartCoroutine(Count(() =>
        {
            steps++;
            if (steps == 2)
            {
                _owner.StopCoroutine(self);
            }
        }, 10));
        _host.Run(5);

        Assert.True(ended.IsDone);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void StepMayDeactivateOrReparentItsOwner()
    {
        var other = new GameObject("other");
        var steps = 0;
        _owner.StartCoroutine(Count(() =>
        {
            steps++;
            if (steps == 2)
            {
                // Moving the owner to another parent must not end the routine; the third step
                // proves that it went on.
                _owner.Transform.SetParent(other.Transform);
            }

            if (steps == 3)
            {
                _owner.GameObject.SetActive(false);
            }
        }, 10));

        _host.Run(6);

        Assert.Same(other.Transform, _owner.Transform.Parent);
        // Deactivation during the third step ends the routine, although the iterator would have
        // run ten.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void FailingStepEndsOnlyThatRoutine()
    {
        var errors = Engine.Logging.Log.ErrorCount;
        var healthy = 0;
        _owner.StartCoroutine(Fails());
        _owner.StartCoroutine(Count(() => healthy++, 10));

        _host.Run(3);

        Assert.Equal(errors + 1, Engine.Logging.Log.ErrorCount);
        // The healthy routine takes one step at its start and one in each of three frames,
        // untouched by the failure of the routine started before it.
        Assert.Equal(4, healthy);
    }

    [Fact]
    public void ARoutineRestartedOnAKeptHandleRunsOnceAFrameAfterThoseStartedBeforeItAndMakesNothing()
    {
        var restarter = new GameObject("restarter").AddComponent<Restarter>();
        var journal = new List<string>();
        var reused = new Journaling(journal);
        Assert.True(restarter.Kept.IsDone);

        // This start comes before the other routine's, so only the second restart can explain why
        // the reused one runs last in the journal.
        restarter.RestartCoroutine(restarter.Kept, reused);
        _owner.StartCoroutine(Count(() => journal.Add("other"), 100));
        // Restarted again in the same frame: its old place is given up, not run as well.
        restarter.RestartCoroutine(restarter.Kept, reused);
        journal.Clear();
        _host.Step();
        Assert.Equal(["other", "reused"], journal);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The same path has already run twice, so one-time set-up is not measured. Clearing a list
        // keeps its capacity, so the journal does not need to grow here either.
        restarter.RestartCoroutine(restarter.Kept, reused);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        restarter.StopCoroutine(restarter.Kept);
        journal.Clear();
        _host.Step();
        Assert.Equal(["other"], journal);

        // A disabled owner starts nothing, as with a new routine.
        restarter.Enabled = false;
        // Refusal is reported by returning false, where a new routine would give a null handle,
        // and the kept handle stays done.
        Assert.False(restarter.RestartCoroutine(restarter.Kept, reused));
        Assert.Equal(["other"], journal);
        Assert.True(restarter.Kept.IsDone);
    }

    [Fact]
    public void AHandleOfAnotherBehaviourCannotBeRestarted()
    {
        var restarter = new GameObject("restarter").AddComponent<Restarter>();

        // A handle belongs to the behaviour that made it, so passing it to another is an argument
        // error rather than a silent transfer.
        Assert.Throws<ArgumentException>(() => _owner.RestartCoroutine(restarter.Kept, new Journaling([])));
    }

    private static IEnumerator Count(Action step, int times)
    {
        // The action runs before each yield, so the iterator is finished only on the resume after
        // its last action: with one repetition it acts at the start and ends a frame later.
        for (var i = 0; i < times; i++)
        {
            step();
            yield return null;
        }
    }

    /// <summary>
    /// Taking any object lets one helper cover timed waits, the physics wait and another routine's
    /// handle.
    /// </summary>
    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator Outer(List<string> journal)
    {
        journal.Add("outer start");
        yield return Inner(journal);
        journal.Add("outer end");
    }

    private static IEnumerator Nest(List<string> journal, int depth)
    {
        journal.Add($"in {depth}");
        if (depth > 1)
        {
            yield return Nest(journal, depth - 1);
        }

        yield return null;
        journal.Add($"out {depth}");
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner 1");
        yield return null;
        journal.Add("inner 2");
    }

    private static IEnumerator Fails()
    {
        // Waiting one frame first makes the exception occur in the frame loop instead of inside
        // the start call.
        yield return null;
        throw new InvalidOperationException("step failed");
    }

    private sealed class Owner : Behaviour
    {
    }

    private sealed class Restarter : Behaviour
    {
        /// <summary>
        /// The handle is made with the component, before any routine has used it, so it begins as
        /// done.
        /// </summary>
        public Restarter() => Kept = RoutineHandle();

        public Coroutine Kept { get; }
    }

    private sealed class Journaling(List<string> journal) : ReusableRoutine
    {
        protected override bool Step()
        {
            journal.Add("reused");
            // Returning true keeps the routine going, so it adds one entry per frame until it is
            // stopped or its owner is disabled.
            return true;
        }
    }

    private sealed class StartsOnUpdate : Behaviour
    {
        private bool _started;

        public int Steps { get; private set; }

        protected override void Update()
        {
            // Update runs each frame; without this flag every frame would start another routine
            // and the step count would grow too fast.
            if (!_started)
            {
                _started = true;
                StartCoroutine(Steady());
            }
        }

        private IEnumerator Steady()
        {
            // The loop has no end of its own, but each pass yields and so takes only one step per
            // frame.
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }
}

/*
 * Checks that DoTaskClient runs its queued tasks one at a time, each starting once the one before
 * has finished. Plain actions finish within Execute, while delayed and long tasks need frames,
 * which the tests supply through the headless host. A journal records what ran and in which order.
 */
using Engine.Core;
using Engine.Hosting;
using GameCore;

namespace Game.Tests.Shell;

public sealed class TaskSequenceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Field initialisers run first, so the host already exists when this object is created. xUnit
    /// builds a new instance per test, so each test replaces the static service.
    /// </summary>
    public TaskSequenceTests() => GlobalContainer.CoroutineService = new GameObject("routines").AddComponent<CoroutineService>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ImmediateTasksCompleteInsideExecuteInOrder()
    {
        var client = new DoTaskClient().Add(Note("a")).Add(Note("b")).Add(Note("c"));

        client.Execute();

        Assert.Equal(["a", "b", "c"], _journal);
        Assert.False(client.IsExecuting);
    }

    [Fact]
    public void EmptyClientIsIdleAtOnceAndTwoExecutesRunEachTaskOnce()
    {
        var client = new DoTaskClient();
        client.Execute();
        Assert.False(client.IsExecuting);

        client.Add(new DelayedDoTask(Note("late"), 0.1f)).Add(Note("after"));
        client.Execute();
        // Arrives while the delay is still pending and must not start the task again. The 0.1 s
        // delay is 6 frames, so 12 leave ample room.
        client.Execute();
        _host.Run(12);

        Assert.Equal(["late", "after"], _journal);
    }

    [Fact]
    public void DelayedTaskRunsAfterItsGameSecondAndTheNextFollowsInTheSameFrame()
    {
        var frames = new List<int>();
        var client = new DoTaskClient()
            .Add(new DelayedDoTask(() => frames.Add(Time.FrameCount), 1f))
            .Add(() => frames.Add(Time.FrameCount));

        client.Execute();
        // At 1/60 s a frame, 59 frames fall short of the 1 s delay; the two that follow leave one
        // spare for rounding.
        _host.Run(59);
        Assert.Empty(frames);
        _host.Run(2);

        Assert.Equal(2, frames.Count);
        Assert.Equal(frames[0], frames[1]);
    }

    [Fact]
    public void StopDuringADelayedTaskDropsItAndExecuteGoesOnWithTheNext()
    {
        var client = new DoTaskClient().Add(new DelayedDoTask(Note("stopped"), 0.5f)).Add(Note("next"));
        client.Execute();
        _host.Run(5);

        client.Stop();
        _host.Run(60);
        Assert.Empty(_journal);

        client.Execute();
        Assert.Equal(["next"], _journal);
    }

    [Fact]
    public void AbortedAfterDelayTaskHasAlreadyActedButNeverFinishes()
    {
        var client = new DoTaskClient().Add(new AfterDelayDoTask(Note("acted"), 0.5f)).Add(Note("never"));
        client.Execute();

        client.Refresh();
        _host.Run(60);

        Assert.Equal(["acted"], _journal);
    }

    [Fact]
    public void LongTaskRunsItsRoutineToTheEndFirst()
    {
        var client = new DoTaskClient().Add(new LongDoTask(Steps(3))).Add(Note("done"));
        client.Execute();
        // Step 0 is written within Execute and each frame writes one more, so the third frame only
        // ends the routine and lets the next task run.
        _host.Run(2);
        Assert.Equal(["step 0", "step 1", "step 2"], _journal);

        _host.Run(1);
        Assert.Equal("done", _journal[^1]);
    }

    private Action Note(string text) => () => _journal.Add(text);

    private System.Collections.IEnumerator Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _journal.Add($"step {i}");
            yield return null;
        }
    }
}

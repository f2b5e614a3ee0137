using System.Collections;
using Engine.Routines;

namespace GameCore;

/// <summary>One step of a task sequence: it runs and reports when it is done, or is aborted.</summary>
public abstract class DoTask
{
    private string _taskName = string.Empty;

    public string TaskName => _taskName;

    public abstract void Execute(Action onDone);

    public abstract void Abort();

    public DoTask SetName(string name)
    {
        _taskName = name;
        return this;
    }
}

/// <summary>Runs its action and is done at once.</summary>
public sealed class ShortDoTask : DoTask
{
    private readonly Action _mAction;

    public ShortDoTask(Action mAction) => _mAction = mAction;

    public ShortDoTask(Action mAction, string taskName)
        : this(mAction) => SetName(taskName);

    public override void Execute(Action onDone)
    {
        _mAction();
        onDone();
    }

    public override void Abort()
    {
    }
}

/// <summary>A task that waits on a routine of the routine service; aborting stops the routine.</summary>
public abstract class RoutineDoTask : DoTask
{
    protected Coroutine? Working { get; set; }

    public override void Abort() => GlobalContainer.CoroutineService.StopCor(Working);
}

/// <summary>A task with an action and a delay in scaled game seconds.</summary>
public abstract class TimedDoTask(Action action, float delay) : RoutineDoTask
{
    protected Action Action { get; } = action;

    protected float Delay { get; } = delay;
}

/// <summary>Waits, then runs its action and is done; aborting before the wait ends means the action never runs.</summary>
public sealed class DelayedDoTask(Action action, float delay) : TimedDoTask(action, delay)
{
    public override void Execute(Action onDone) =>
        Working = GlobalContainer.CoroutineService.DelayedAction(Delay, () =>
        {
            Action();
            onDone();
        });
}

/// <summary>Runs its action at once, then is done after a wait; aborting cancels only the "done".</summary>
public sealed class AfterDelayDoTask(Action action, float delay) : TimedDoTask(action, delay)
{
    public override void Execute(Action onDone)
    {
        Action();
        Working = GlobalContainer.CoroutineService.DelayedAction(Delay, onDone);
    }
}

/// <summary>Runs a whole routine to its end, then is done.</summary>
public sealed class LongDoTask : RoutineDoTask
{
    private readonly IEnumerator _coroutine;

    public LongDoTask(IEnumerator coroutine) => _coroutine = coroutine;

    public LongDoTask(IEnumerator coroutine, string taskName)
        : this(coroutine) => SetName(taskName);

    public override void Execute(Action onDone) => Working = GlobalContainer.CoroutineService.StartCor(RunThen(onDone));

    private IEnumerator RunThen(Action onDone)
    {
        yield return _coroutine;
        onDone();
    }
}

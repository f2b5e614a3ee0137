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

/// <summary>Waits, then runs its action and is done; aborting before the wait ends means the action never runs.</summary>
public sealed class DelayedDoTask : DoTask
{
    private readonly float _delay;
    private readonly Action _action;
    private Coroutine? _working;

    public DelayedDoTask(Action action, float delay)
    {
        _action = action;
        _delay = delay;
    }

    public override void Execute(Action onDone) =>
        _working = GlobalContainer.CoroutineService.DelayedAction(_delay, () =>
        {
            _action();
            onDone();
        });

    public override void Abort() => GlobalContainer.CoroutineService.StopCor(_working);
}

/// <summary>Runs its action at once, then is done after a wait; aborting cancels only the "done".</summary>
public sealed class AfterDelayDoTask : DoTask
{
    private readonly float _delay;
    private readonly Action _action;
    private Coroutine? _working;

    public AfterDelayDoTask(Action action, float delay)
    {
        _action = action;
        _delay = delay;
    }

    public override void Execute(Action onDone)
    {
        _action();
        _working = GlobalContainer.CoroutineService.DelayedAction(_delay, onDone);
    }

    public override void Abort() => GlobalContainer.CoroutineService.StopCor(_working);
}

/// <summary>Runs a whole routine to its end, then is done.</summary>
public sealed class LongDoTask : DoTask
{
    private readonly IEnumerator _coroutine;
    private Coroutine? _working;

    public LongDoTask(IEnumerator coroutine) => _coroutine = coroutine;

    public LongDoTask(IEnumerator coroutine, string taskName)
        : this(coroutine) => SetName(taskName);

    public override void Execute(Action onDone) => _working = GlobalContainer.CoroutineService.StartCor(RunThen(onDone));

    public override void Abort() => GlobalContainer.CoroutineService.StopCor(_working);

    private IEnumerator RunThen(Action onDone)
    {
        yield return _coroutine;
        onDone();
    }
}

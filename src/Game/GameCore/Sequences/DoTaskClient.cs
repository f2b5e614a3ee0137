namespace GameCore;

/// <summary>A first-in-first-out queue of tasks.</summary>
public sealed class DoTaskSequence
{
    public Queue<DoTask> Commands { get; } = new();

    public void Add(DoTask task) => Commands.Enqueue(task);

    public DoTask? Next() => Commands.TryDequeue(out var task) ? task : null;

    public void Clear() => Commands.Clear();
}

/// <summary>
/// Runs a task sequence one task after another, each starting when the previous one reports done.
/// Stopping aborts the current task and keeps the rest queued; a late "done" from an aborted task is ignored.
/// </summary>
public sealed class DoTaskClient
{
    private readonly DoTaskSequence _sequence;
    private readonly Action _next;
    private bool _isExecuting;
    private DoTask? _currentTask;

    public DoTaskClient(DoTaskSequence sequence)
    {
        _sequence = sequence;
        _next = Next;
    }

    public DoTaskClient()
        : this(new DoTaskSequence())
    {
    }

    public bool IsExecuting => _isExecuting;

    public DoTask? CurrentTask => _currentTask;

    public DoTaskClient Add(Action action) => Add(new ShortDoTask(action));

    public DoTaskClient Add(DoTask task)
    {
        _sequence.Add(task);
        return this;
    }

    public DoTaskClient Add(IEnumerable<DoTask> tasks)
    {
        foreach (var task in tasks)
        {
            _sequence.Add(task);
        }

        return this;
    }

    public void Execute()
    {
        if (_isExecuting)
        {
            return;
        }

        _isExecuting = true;
        Next();
    }

    public void Stop()
    {
        _isExecuting = false;
        _currentTask?.Abort();
    }

    public void Refresh()
    {
        Stop();
        _sequence.Clear();
    }

    private void Next()
    {
        if (!_isExecuting)
        {
            return;
        }

        _currentTask = _sequence.Next();
        if (_currentTask is null)
        {
            _isExecuting = false;
            return;
        }

        _currentTask.Execute(_next);
    }
}

namespace GameCore;

/// <summary>
/// A value whose listeners are told on every assignment (or only on changes with <see cref="UpdateChangeOnly"/>).
/// Listeners added or removed during a notification take effect from the next one: the walk uses a snapshot.
/// </summary>
public sealed class ReactiveProperty<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private int _snapshotCount;
    private bool _snapshotStale;
    private int _walks;
    private T _val;

    public ReactiveProperty()
        : this(default!)
    {
    }

    public ReactiveProperty(T start) => _val = start;

    public bool UpdateChangeOnly { get; set; }

    public int ListenerCount => _listeners.Count;

    public T Value
    {
        get => _val;
        set
        {
            var old = _val;
            _val = value;
            if (UpdateChangeOnly && EqualityComparer<T>.Default.Equals(old, value))
            {
                return;
            }

            Notify(value);
        }
    }

    /// <summary>Does exactly what setting <see cref="Value"/> does, listeners included.</summary>
    public void SetValueNoUpdate(T value) => Value = value;

    public void SubOnChange(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshotStale = true;
        // The snapshot grows with the subscription (a page shown, a level built), not at the next change (a coin).
        if (_walks == 0 && _snapshot.Length < _listeners.Count)
        {
            _snapshot = new Action<T>[_listeners.Count];
        }
    }

    public void UnsubOnChange(Action<T> listener)
    {
        if (_listeners.Remove(listener))
        {
            _snapshotStale = true;
        }
    }

    private void Notify(T value)
    {
        if (_snapshotStale)
        {
            TakeSnapshot();
        }

        // A failing listener ends the walk and reaches the setter; the value stays set.
        var listeners = _snapshot;
        var count = _snapshotCount;
        _walks++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                listeners[i](value);
            }
        }
        finally
        {
            _walks--;
        }
    }

    /// <summary>
    /// Copies the listeners over the last snapshot when no walk is using it (a page subscribing at every show then
    /// makes nothing), into a new one when a walk is.
    /// </summary>
    private void TakeSnapshot()
    {
        var count = _listeners.Count;
        if (_walks > 0 || _snapshot.Length < count)
        {
            _snapshot = new Action<T>[Math.Max(count, _snapshot.Length)];
        }

        _listeners.CopyTo(_snapshot);
        Array.Clear(_snapshot, count, _snapshot.Length - count);
        _snapshotCount = count;
        _snapshotStale = false;
    }
}

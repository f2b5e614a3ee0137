namespace GameCore;

/// <summary>
/// A value whose listeners are told on every assignment (or only on changes with <see cref="UpdateChangeOnly"/>).
/// Listeners added or removed during a notification take effect from the next one: the walk uses a snapshot.
/// </summary>
public sealed class ReactiveProperty<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private bool _snapshotStale;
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
            _snapshot = [.. _listeners];
            _snapshotStale = false;
        }

        // A failing listener ends the walk and reaches the setter; the value stays set.
        var listeners = _snapshot;
        foreach (var listener in listeners)
        {
            listener(value);
        }
    }
}

using Engine.Logging;

namespace Engine.UI;

/// <summary>
/// Listeners called in the order they were added. A listener that fails is logged and the others still run;
/// listeners added or removed during a call take effect from the next one. A cloned UI starts with none.
/// </summary>
public sealed class UIEvent
{
    // Room for the listener a page adds each time it shows (an end page's button), so that adding it makes nothing.
    private readonly List<Action> _listeners = new(1);
    private Action[] _snapshot = [];
    private bool _snapshotStale;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _snapshotStale = true;
    }

    public void RemoveListener(Action listener) => _snapshotStale |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshotStale = true;
    }

    public void Invoke()
    {
        if (_snapshotStale)
        {
            _snapshot = [.. _listeners];
            _snapshotStale = false;
        }

        foreach (var listener in _snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception error)
            {
                Log.Exception(error, "UI event listener failed");
            }
        }
    }
}

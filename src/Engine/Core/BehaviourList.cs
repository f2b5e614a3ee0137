namespace Engine.Core;

/// <summary>
/// A list of behaviours to call in one frame phase. Removal leaves a hole that is compacted after the next
/// pass, so behaviours can be enabled and disabled during a pass without allocating or reordering.
/// </summary>
internal sealed class BehaviourList
{
    private readonly Func<Behaviour, int> _getSlot;
    private readonly Action<Behaviour, int> _setSlot;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private bool _hasHoles;

    public BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
    {
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _count;

    public void Add(Behaviour behaviour)
    {
        if (_getSlot(behaviour) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _setSlot(behaviour, _count);
        _items[_count++] = behaviour;
    }

    /// <summary>Room for <paramref name="total"/> behaviours listed at once (and the holes of a frame's removals), so that adding them later allocates nothing.</summary>
    public void Reserve(int total)
    {
        var needed = Math.Max(total, _count) + _count;
        if (needed > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(needed, _items.Length * 2));
        }
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = _getSlot(behaviour);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        _setSlot(behaviour, -1);
        _hasHoles = true;
    }

    /// <summary>Calls <paramref name="invoke"/> on each behaviour present when the pass starts and still present when reached.</summary>
    public void ForEach(Runtime runtime, Action<Behaviour> invoke)
    {
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _items[i];
            if (behaviour is not null && behaviour.HasStarted)
            {
                runtime.Guard(behaviour, invoke);
            }
        }

        Compact();
    }

    private void Compact()
    {
        if (!_hasHoles)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }

            _items[write] = behaviour;
            _setSlot(behaviour, write);
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasHoles = false;
    }
}

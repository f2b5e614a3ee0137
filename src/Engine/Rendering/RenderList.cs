namespace Engine.Rendering;

/// <summary>Something that sits in at most one <see cref="RenderList{T}"/> and remembers where, for constant-time removal.</summary>
internal interface IRenderSlot
{
    /// <summary>The index in its list, or −1 when in none.</summary>
    int RenderSlot { get; set; }
}

/// <summary>
/// An unordered list that adds and removes in constant time (removal moves the last item into the hole) and
/// hands out its items as a span, for the backend to walk without allocating.
/// </summary>
internal sealed class RenderList<T> where T : class, IRenderSlot
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    public T this[int index] => _items[index];

    /// <summary>Room for <paramref name="total"/> items listed at once, so that adding them later allocates nothing.</summary>
    public void Reserve(int total)
    {
        if (total > _items.Length)
        {
            Array.Resize(ref _items, total);
        }
    }

    public void Add(T item)
    {
        if (item.RenderSlot >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
        }

        item.RenderSlot = Count;
        _items[Count++] = item;
    }

    public void Remove(T item)
    {
        var slot = item.RenderSlot;
        if (slot < 0)
        {
            return;
        }

        var last = _items[--Count];
        _items[slot] = last;
        last.RenderSlot = slot;
        _items[Count] = null!;
        item.RenderSlot = -1;
    }
}

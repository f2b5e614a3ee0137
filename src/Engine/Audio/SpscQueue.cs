namespace Engine.Audio;

/// <summary>
/// A fixed queue between exactly one writing thread and one reading thread, without locks: each side owns its own
/// index and publishes it with a volatile write after touching the items, so the other side sees an item before the
/// index that covers it. It never allocates after construction and never overwrites an unread item.
/// </summary>
public sealed class SpscQueue<T>
    where T : struct
{
    private readonly T[] _items;
    private readonly long _mask;
    private long _written;
    private long _read;

    /// <summary>A queue of at least <paramref name="minimumCapacity"/> items, rounded up to a power of two.</summary>
    public SpscQueue(int minimumCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(minimumCapacity, 1);
        Capacity = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)minimumCapacity);
        _mask = Capacity - 1;
        _items = new T[Capacity];
    }

    public int Capacity { get; }

    /// <summary>Items queued and not yet taken; exact on either side's own thread, a snapshot on any other.</summary>
    public int Count => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Producer side: queues <paramref name="item"/> unless the queue is full.</summary>
    public bool TryEnqueue(in T item)
    {
        var written = _written;
        if (written - Volatile.Read(ref _read) >= Capacity)
        {
            return false;
        }

        _items[written & _mask] = item;
        Volatile.Write(ref _written, written + 1);
        return true;
    }

    /// <summary>Consumer side: takes the oldest item, if any.</summary>
    public bool TryDequeue(out T item)
    {
        var read = _read;
        if (read == Volatile.Read(ref _written))
        {
            item = default;
            return false;
        }

        var slot = read & _mask;
        item = _items[slot];
        // Drops the queue's reference to a clip the command carried, so the clip's lifetime is the voice's.
        _items[slot] = default;
        Volatile.Write(ref _read, read + 1);
        return true;
    }
}

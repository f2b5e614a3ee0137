namespace Engine.Particles;

/// <summary>
/// A fixed array of particles with the live ones packed at the front: a dead one is replaced by the last
/// live one, so nothing is allocated once the array exists.
/// </summary>
internal sealed class ParticlePool
{
    private Particle[] _items = [];

    public int Count { get; private set; }

    public int Capacity => _items.Length;

    public bool IsFull => Count == _items.Length;

    public Span<Particle> Live => _items.AsSpan(0, Count);

    /// <summary>Resizes, keeping the live particles that still fit.</summary>
    public void SetCapacity(int capacity)
    {
        if (capacity == _items.Length)
        {
            return;
        }

        Array.Resize(ref _items, capacity);
        Count = Math.Min(Count, capacity);
    }

    /// <summary>The slot of a new particle; the caller checks <see cref="IsFull"/> first and fills every field.</summary>
    public ref Particle Add() => ref _items[Count++];

    public void RemoveAt(int index) => _items[index] = _items[--Count];

    public void Clear() => Count = 0;
}

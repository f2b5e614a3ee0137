using Engine.Mathematics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Physics.BroadPhase;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// Finds the pairs that begin to overlap, at least one side a trigger, and tells both sides' behaviours.
/// Only colliders that changed since the last search are tested, each against the grid: colliders that keep
/// still are never tested against each other again. The pairs found in one step are delivered in creation
/// order; a pair that stopped before its turn (a collider disabled, an object deactivated or destroyed by an
/// earlier callback) is skipped.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly HashSet<long> _touching = [];
    private readonly List<BeganContact> _began = [];
    // Sized so that the first crowded contact of a run (the character passing a statue of blocks) makes no room mid-run.
    private readonly List<ColliderProxy> _candidates = new(256);
    private readonly List<Behaviour> _receivers = new(64);
    private readonly Action<Behaviour> _deliver;

    // Made with the world: a lambda is made at its first use, which was the first trigger of a run.
    private readonly Func<BeganContact, long> _byKey = static contact => contact.Key;
    private Collider? _other;

    public TriggerContacts() => _deliver = behaviour => behaviour.OnTriggerEnter(_other!);

    public int TouchingCount => _touching.Count;

    /// <summary>Makes room for <paramref name="pairs"/> touching pairs, all begun in one step, so that a heap of that many grows nothing.</summary>
    public void Reserve(int pairs)
    {
        _touching.EnsureCapacity(pairs);
        _began.EnsureCapacity(pairs);
        _candidates.EnsureCapacity(pairs);
    }

    /// <summary>Updates the touching pairs of every moved collider and queues the pairs that began; clears the moved list.</summary>
    public void Find(List<ColliderProxy> moved, SpatialGrid grid)
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var proxy = moved[i];
            if (proxy.IsRegistered)
            {
                DropSeparated(proxy);
                FindBegun(proxy, grid);
            }
        }

        for (var i = 0; i < moved.Count; i++)
        {
            moved[i].Moved = false;
        }

        moved.Clear();
    }

    public void Dispatch()
    {
        if (_began.Count == 0)
        {
            return;
        }

        InsertionSort.By(CollectionsMarshal.AsSpan(_began), _byKey);
        var runtime = Runtime.Current;
        for (var i = 0; i < _began.Count; i++)
        {
            var contact = _began[i];
            if (StillTouching(contact))
            {
                Deliver(runtime, contact.Lower, contact.Higher);
            }

            if (StillTouching(contact))
            {
                Deliver(runtime, contact.Higher, contact.Lower);
            }
        }

        _began.Clear();
    }

    /// <summary>Drops every pair of a collider leaving the world.</summary>
    public void Forget(ColliderProxy proxy)
    {
        var touching = proxy.Touching;
        for (var i = 0; i < touching.Count; i++)
        {
            var other = touching[i];
            _touching.Remove(KeyOf(proxy, other));
            SwapRemove(other.Touching, proxy);
        }

        touching.Clear();
    }

    private static long KeyOf(ColliderProxy a, ColliderProxy b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static bool CanTrigger(ColliderProxy a, ColliderProxy b) =>
        (a.Collider.IsTrigger || b.Collider.IsTrigger) && !ReferenceEquals(a.Collider.GameObject, b.Collider.GameObject);

    private static bool Overlap(ColliderProxy a, ColliderProxy b) =>
        a.Bounds.Intersects(b.Bounds) && ShapeOverlap.Overlaps(a.Shape, b.Shape);

    /// <summary>When both sides moved, the older one looks after the pair.</summary>
    private static bool IsHandledByOther(ColliderProxy proxy, ColliderProxy other) => other.Moved && other.Id < proxy.Id;

    private static void SwapRemove(List<ColliderProxy> list, ColliderProxy proxy)
    {
        var index = list.IndexOf(proxy);
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private void DropSeparated(ColliderProxy proxy)
    {
        var touching = proxy.Touching;
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var other = touching[i];
            if (!IsHandledByOther(proxy, other) && !Overlap(proxy, other))
            {
                _touching.Remove(KeyOf(proxy, other));
                SwapRemove(other.Touching, proxy);
                touching.RemoveAt(i);
            }
        }
    }

    private void FindBegun(ColliderProxy proxy, SpatialGrid grid)
    {
        grid.Query(proxy.Bounds, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            if (ReferenceEquals(other, proxy) || IsHandledByOther(proxy, other) || !CanTrigger(proxy, other))
            {
                continue;
            }

            var key = KeyOf(proxy, other);
            if (_touching.Contains(key) || !ShapeOverlap.Overlaps(proxy.Shape, other.Shape))
            {
                continue;
            }

            _touching.Add(key);
            proxy.Touching.Add(other);
            other.Touching.Add(proxy);
            _began.Add(proxy.Id < other.Id ? new BeganContact(key, proxy, other) : new BeganContact(key, other, proxy));
        }

        _candidates.Clear();
    }

    private bool StillTouching(in BeganContact contact) =>
        _touching.Contains(contact.Key) && !contact.Lower.IsLeaving && !contact.Higher.IsLeaving;

    /// <summary>Calls every running behaviour on the receiver's object with the other collider.</summary>
    private void Deliver(Runtime runtime, ColliderProxy receiver, ColliderProxy other)
    {
        receiver.Collider.GameObject.GetComponents(_receivers);
        _other = other.Collider;
        for (var i = 0; i < _receivers.Count; i++)
        {
            if (_receivers[i].IsActiveAndEnabled)
            {
                runtime.Guard(_receivers[i], _deliver);
            }
        }

        _receivers.Clear();
        _other = null;
    }

    private readonly record struct BeganContact(long Key, ColliderProxy Lower, ColliderProxy Higher);
}

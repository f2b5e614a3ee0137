using Engine.Mathematics;
using System.Numerics;
using Engine.Physics.BroadPhase;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>Overlap and ray queries against the registered colliders, triggers included, filtered by layer mask.</summary>
internal sealed class ColliderQueries
{
    private readonly SpatialGrid _grid;
    private readonly List<ColliderProxy> _candidates = [];

    // Made with the world: a lambda is made at its first use, which was the first hit of a fight.
    private readonly Comparison<ColliderProxy> _byCreation = static (a, b) => a.Id.CompareTo(b.Id);

    public ColliderQueries(SpatialGrid grid) => _grid = grid;

    /// <summary>Room for a query to find up to <paramref name="colliders"/> candidates without growing its list.</summary>
    public void Reserve(int colliders) => _candidates.EnsureCapacity(colliders);

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders overlapping the shape, in creation order.</summary>
    public int Overlap(in WorldShape shape, int layerMask, List<Collider> results)
    {
        results.Clear();
        _grid.Query(shape.Bounds, _candidates);
        _candidates.Sort(_byCreation);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var candidate = _candidates[i];
            if (LayerMask.Includes(layerMask, candidate.Collider.Layer) && ShapeOverlap.Overlaps(shape, candidate.Shape))
            {
                results.Add(candidate.Collider);
            }
        }

        _candidates.Clear();
        return results.Count;
    }

    /// <summary>The nearest collider a ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var length = direction.Length();
        if (!(maxDistance > 0f) || !(length > 1e-12f) || !float.IsFinite(length))
        {
            return false;
        }

        direction /= length;
        var nearest = new NearestHit(maxDistance);
        var ray = _grid.BeginRay(origin, direction, maxDistance);
        var oversized = _grid.Oversized;
        for (var i = 0; i < oversized.Count; i++)
        {
            Consider(oversized[i], origin, direction, layerMask, ref nearest);
        }

        while (_grid.NextCell(ref ray, out var cell))
        {
            for (var i = 0; i < cell.Count; i++)
            {
                Consider(cell[i], origin, direction, layerMask, ref nearest);
            }

            // Whatever lies only in cells further on is entered beyond this cell's exit.
            if (nearest.Proxy is not null && nearest.Distance <= ray.CellExit)
            {
                break;
            }
        }

        if (nearest.Proxy is null)
        {
            return false;
        }

        hit = new RaycastHit(nearest.Proxy.Collider, origin + direction * nearest.Distance, nearest.Normal, nearest.Distance);
        return true;
    }

    private void Consider(ColliderProxy proxy, Vector3 origin, Vector3 direction, int layerMask, ref NearestHit nearest)
    {
        if (!_grid.FirstVisit(proxy) || !LayerMask.Includes(layerMask, proxy.Collider.Layer) ||
            !ShapeRaycast.Cast(proxy.Shape, origin, direction, nearest.Distance, out var distance, out var normal))
        {
            return;
        }

        // Equal distances go to the older collider, so the answer does not depend on the walk order.
        if (nearest.Proxy is null || distance < nearest.Distance || (distance == nearest.Distance && proxy.Id < nearest.Proxy.Id))
        {
            nearest = new NearestHit(distance) { Proxy = proxy, Normal = normal };
        }
    }

    private struct NearestHit(float distance)
    {
        public float Distance { get; } = distance;

        public ColliderProxy? Proxy { get; init; }

        public Vector3 Normal { get; init; }
    }
}

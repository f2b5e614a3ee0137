using Engine.Mathematics;
using System.Numerics;

namespace Engine.Physics.BroadPhase;

/// <summary>
/// A uniform hash grid over the colliders' bounds. A collider is listed in every cell its bounds cover and only
/// re-listed when that block of cells changes, so colliders that never move cost nothing after insertion.
/// Colliders covering very many cells (a long ground box) sit in a side list that every query scans.
/// </summary>
internal sealed class SpatialGrid
{
    public const float DefaultCellSize = 4f;

    private const long MaxCellsPerEntry = 64;
    private const int CellLimit = 1 << 20;

    /// <summary>Cell lists made up front, so that colliders waking mid-run (notes coming into view) list themselves without allocating.</summary>
    private const int SpareCellStock = 1024;

    /// <summary>Room in each made cell list: a cell rarely holds more colliders than this.</summary>
    private const int CellCapacity = 8;

    /// <summary>Cells a collider is counted for when room is made: small ones straddle a cell border or two.</summary>
    private const int CellsPerCollider = 2;

    /// <summary>Room in a cell list for a crowd: blocks of a statue side by side, or their debris piled up.</summary>
    private const int CrowdCapacity = 128;

    private readonly float _cellSize;
    private readonly float _inverseCellSize;
    private readonly Dictionary<long, List<ColliderProxy>> _cells = new(SpareCellStock);
    private readonly Stack<List<ColliderProxy>> _spareCells = new(SpareCellStock);
    private readonly Stack<List<ColliderProxy>> _crowdCells = new();
    private int _crowdCellsMade;
    // Cell lists with room for a whole reserved crowd in one cell: a large statue's small blocks, or their heap.
    private readonly Stack<List<ColliderProxy>> _throngCells = new();
    private int _throngCapacity;
    private static readonly Stack<List<ColliderProxy>> NoStock = new();
    private readonly List<ColliderProxy> _oversized = [];
    private CellRange _occupied;
    private int _cellEntries;
    private int _visitStamp;

    public SpatialGrid(float cellSize = DefaultCellSize)
    {
        _cellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        for (var i = 0; i < SpareCellStock; i++)
        {
            _spareCells.Push(new List<ColliderProxy>(CellCapacity));
        }

        // The first look-up in a list of colliders makes the runtime's tables for it (~90 B): made with the grid,
        // not when the first collider of a run moves out of its cells.
        _ = _oversized.IndexOf(null!);
    }

    public IReadOnlyList<ColliderProxy> Oversized => _oversized;

    /// <summary>Cell lists and table room for <paramref name="colliders"/> listed at once, made now rather than when they wake.</summary>
    public void Reserve(int colliders)
    {
        var cells = colliders * CellsPerCollider;
        _cells.EnsureCapacity(cells);
        _oversized.EnsureCapacity(colliders);
        for (var spare = _cells.Count + _spareCells.Count; spare < cells; spare++)
        {
            _spareCells.Push(new List<ColliderProxy>(CellCapacity));
        }
    }

    /// <summary>
    /// Roomier cell lists for <paramref name="colliders"/> that may stand crowded, made now: a cell list that fills
    /// up swaps itself for one of them instead of growing, and a crowd's list that fills up for one with room for
    /// all of them. Crowded cells hold more than <see cref="CellCapacity"/> each (thronged ones more than
    /// <see cref="CrowdCapacity"/>), which bounds how many there can be.
    /// </summary>
    public void ReserveCrowds(int colliders)
    {
        for (var cells = colliders * CellsPerCollider / CellCapacity; _crowdCellsMade < cells; _crowdCellsMade++)
        {
            _crowdCells.Push(new List<ColliderProxy>(CrowdCapacity));
        }

        if (colliders <= Math.Max(_throngCapacity, CrowdCapacity))
        {
            return;
        }

        // Lists made for a smaller crowd before go on being used; a list too small for this one would grow.
        _throngCapacity = colliders;
        _throngCells.Clear();
        for (var cells = colliders * CellsPerCollider / CrowdCapacity; _throngCells.Count < cells;)
        {
            _throngCells.Push(new List<ColliderProxy>(colliders));
        }
    }

    public void Add(ColliderProxy proxy)
    {
        var range = RangeOf(proxy.Bounds);
        proxy.Cells = range;
        proxy.InGrid = true;
        proxy.IsOversized = range.CellCount > MaxCellsPerEntry;
        if (proxy.IsOversized)
        {
            _oversized.Add(proxy);
            return;
        }

        _occupied = _cellEntries == 0 ? range : _occupied.Union(range);
        _cellEntries++;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    RoomyCellAt(Key(x, y, z)).Add(proxy);
                }
            }
        }
    }

    /// <summary>Re-lists a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Update(ColliderProxy proxy)
    {
        var range = RangeOf(proxy.Bounds);
        if (range == proxy.Cells && proxy.IsOversized == range.CellCount > MaxCellsPerEntry)
        {
            return;
        }

        Remove(proxy);
        Add(proxy);
    }

    public void Remove(ColliderProxy proxy)
    {
        if (!proxy.InGrid)
        {
            return;
        }

        proxy.InGrid = false;
        if (proxy.IsOversized)
        {
            SwapRemove(_oversized, proxy);
            return;
        }

        _cellEntries--;
        var range = proxy.Cells;
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    var key = Key(x, y, z);
                    var cell = _cells[key];
                    SwapRemove(cell, proxy);
                    if (cell.Count == 0)
                    {
                        _cells.Remove(key);
                        StockFor(cell).Push(cell);
                    }
                }
            }
        }
    }

    /// <summary>Adds to <paramref name="results"/> each listed collider whose bounds meet <paramref name="bounds"/>, once.</summary>
    public void Query(in Bounds bounds, List<ColliderProxy> results)
    {
        BeginPass();
        for (var i = 0; i < _oversized.Count; i++)
        {
            CollectIfTouching(_oversized[i], bounds, results);
        }

        if (_cellEntries == 0 || !TryClip(RangeOf(bounds), out var range))
        {
            return;
        }

        if (range.CellCount > _cells.Count)
        {
            // A query wider than the populated cells reads the cells instead of the empty space.
            foreach (var cell in _cells.Values)
            {
                CollectAllTouching(cell, bounds, results);
            }

            return;
        }

        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var y = range.MinY; y <= range.MaxY; y++)
            {
                for (var z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (_cells.TryGetValue(Key(x, y, z), out var cell))
                    {
                        CollectAllTouching(cell, bounds, results);
                    }
                }
            }
        }
    }

    /// <summary>Starts a walk along a ray through the populated cells, nearest first; also starts a visiting pass.</summary>
    public GridRay BeginRay(Vector3 origin, Vector3 direction, float maxDistance)
    {
        BeginPass();
        if (_cellEntries == 0)
        {
            return GridRay.None;
        }

        var min = new Vector3(_occupied.MinX, _occupied.MinY, _occupied.MinZ) * _cellSize;
        var max = new Vector3(_occupied.MaxX + 1, _occupied.MaxY + 1, _occupied.MaxZ + 1) * _cellSize;
        if (!ClipToBox(origin, direction, min, max, maxDistance, out var start, out var end))
        {
            return GridRay.None;
        }

        var entry = origin + direction * start;
        return new GridRay(
            Math.Clamp(CellOf(entry.X), _occupied.MinX, _occupied.MaxX),
            Math.Clamp(CellOf(entry.Y), _occupied.MinY, _occupied.MaxY),
            Math.Clamp(CellOf(entry.Z), _occupied.MinZ, _occupied.MaxZ),
            origin, direction, _cellSize, end);
    }

    /// <summary>The next populated cell along the ray; then <see cref="GridRay.CellExit"/> tells where the ray leaves it.</summary>
    public bool NextCell(ref GridRay ray, out List<ColliderProxy> cell)
    {
        while (!ray.IsDone)
        {
            var key = Key(ray.X, ray.Y, ray.Z);
            ray.Advance(_occupied);
            if (_cells.TryGetValue(key, out cell!))
            {
                return true;
            }
        }

        cell = null!;
        return false;
    }

    /// <summary>True the first time a collider is met in the current query or ray walk.</summary>
    public bool FirstVisit(ColliderProxy proxy)
    {
        if (proxy.VisitStamp == _visitStamp)
        {
            return false;
        }

        proxy.VisitStamp = _visitStamp;
        return true;
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static void SwapRemove(List<ColliderProxy> list, ColliderProxy proxy)
    {
        var index = list.IndexOf(proxy);
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>Clips the ray to a box; the returned span lies within [0, maxDistance].</summary>
    private static bool ClipToBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float start, out float end)
    {
        start = 0f;
        end = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0f)
            {
                if (origin[axis] < min[axis] || origin[axis] > max[axis])
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / direction[axis];
            var near = (min[axis] - origin[axis]) * inverse;
            var far = (max[axis] - origin[axis]) * inverse;
            start = MathF.Max(start, MathF.Min(near, far));
            end = MathF.Min(end, MathF.Max(near, far));
        }

        return start <= end;
    }

    private void BeginPass() => _visitStamp++;

    private void CollectAllTouching(List<ColliderProxy> cell, in Bounds bounds, List<ColliderProxy> results)
    {
        for (var i = 0; i < cell.Count; i++)
        {
            CollectIfTouching(cell[i], bounds, results);
        }
    }

    private void CollectIfTouching(ColliderProxy proxy, in Bounds bounds, List<ColliderProxy> results)
    {
        if (FirstVisit(proxy) && proxy.Bounds.Intersects(bounds))
        {
            results.Add(proxy);
        }
    }

    private bool TryClip(CellRange range, out CellRange clipped)
    {
        clipped = new CellRange(
            Math.Max(range.MinX, _occupied.MinX), Math.Max(range.MinY, _occupied.MinY), Math.Max(range.MinZ, _occupied.MinZ),
            Math.Min(range.MaxX, _occupied.MaxX), Math.Min(range.MaxY, _occupied.MaxY), Math.Min(range.MaxZ, _occupied.MaxZ));
        return clipped.MinX <= clipped.MaxX && clipped.MinY <= clipped.MaxY && clipped.MinZ <= clipped.MaxZ;
    }

    /// <summary>The cell's list with room for one more, swapped for a roomier list if it is full and one is left.</summary>
    private List<ColliderProxy> RoomyCellAt(long key)
    {
        var cell = CellAt(key);
        if (cell.Count < cell.Capacity || !RoomierStockFor(cell).TryPop(out var roomier))
        {
            return cell;
        }

        roomier.AddRange(cell);
        cell.Clear();
        StockFor(cell).Push(cell);
        _cells[key] = roomier;
        return roomier;
    }

    private Stack<List<ColliderProxy>> RoomierStockFor(List<ColliderProxy> cell) =>
        cell.Capacity < CrowdCapacity ? _crowdCells : cell.Capacity < _throngCapacity ? _throngCells : NoStock;

    private Stack<List<ColliderProxy>> StockFor(List<ColliderProxy> cell) =>
        cell.Capacity > CrowdCapacity ? _throngCells : cell.Capacity == CrowdCapacity ? _crowdCells : _spareCells;

    private List<ColliderProxy> CellAt(long key)
    {
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<ColliderProxy>(CellCapacity);
            _cells.Add(key, cell);
        }

        return cell;
    }

    private CellRange RangeOf(in Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return new CellRange(CellOf(min.X), CellOf(min.Y), CellOf(min.Z), CellOf(max.X), CellOf(max.Y), CellOf(max.Z));
    }

    private int CellOf(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate * _inverseCellSize), -CellLimit, CellLimit - 1);
}

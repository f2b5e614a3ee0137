using System.Numerics;

namespace Engine.Physics.BroadPhase;

/// <summary>A cell-by-cell walk along a ray through a grid (a 3D digital differential analyser).</summary>
internal struct GridRay
{
    private readonly int _stepX;
    private readonly int _stepY;
    private readonly int _stepZ;
    private readonly float _deltaX;
    private readonly float _deltaY;
    private readonly float _deltaZ;
    private readonly float _end;
    private float _nextX;
    private float _nextY;
    private float _nextZ;

    /// <param name="end">The distance along the ray after which the walk stops.</param>
    public GridRay(int x, int y, int z, Vector3 origin, Vector3 direction, float cellSize, float end)
    {
        X = x;
        Y = y;
        Z = z;
        _end = end;
        (_stepX, _nextX, _deltaX) = AxisWalk(x, origin.X, direction.X, cellSize);
        (_stepY, _nextY, _deltaY) = AxisWalk(y, origin.Y, direction.Y, cellSize);
        (_stepZ, _nextZ, _deltaZ) = AxisWalk(z, origin.Z, direction.Z, cellSize);
    }

    public static GridRay None => new() { IsDone = true };

    public int X { get; private set; }

    public int Y { get; private set; }

    public int Z { get; private set; }

    /// <summary>Where the ray leaves the cell it last stepped out of.</summary>
    public float CellExit { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Steps into the neighbouring cell across the nearest boundary; done past the end or outside <paramref name="area"/>.</summary>
    public void Advance(CellRange area)
    {
        CellExit = MathF.Min(_nextX, MathF.Min(_nextY, _nextZ));
        if (_nextX <= _nextY && _nextX <= _nextZ)
        {
            X += _stepX;
            _nextX += _deltaX;
        }
        else if (_nextY <= _nextZ)
        {
            Y += _stepY;
            _nextY += _deltaY;
        }
        else
        {
            Z += _stepZ;
            _nextZ += _deltaZ;
        }

        IsDone = CellExit > _end || !area.Contains(X, Y, Z);
    }

    private static (int Step, float Next, float Delta) AxisWalk(int cell, float origin, float direction, float cellSize)
    {
        if (direction == 0f)
        {
            return (0, float.PositiveInfinity, float.PositiveInfinity);
        }

        var step = direction > 0f ? 1 : -1;
        var boundary = (cell + (step > 0 ? 1 : 0)) * cellSize;
        return (step, (boundary - origin) / direction, cellSize / MathF.Abs(direction));
    }
}

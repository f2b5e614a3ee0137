using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>
/// A smooth path through control points local to this object's transform (centripetal Catmull-Rom, open or
/// closed). Percents run 0..1 in proportion to world arc length and clamp outside that range. A sample's up
/// leans to the transform's up (world up for an unrotated path), banked by the points' roll. Queries read
/// tables cached when the points change and refreshed when the transform moves, so they allocate nothing.
/// </summary>
public sealed class SplinePath : Component
{
    private const int StaleVersion = -1;

    // Built from the points; a clone starts with fresh, empty ones and builds them on first use.
    private readonly SplineCurve _curve = new();
    private readonly ArcLengthTable _table;

    private SplinePoint[] _points = [];
    private bool _isClosed;

    [NotCloned]
    private int _tableVersion = StaleVersion;

    public SplinePath() => _table = new ArcLengthTable(_curve);

    public ReadOnlySpan<SplinePoint> Points => _points;

    /// <summary>Whether the path runs on from its last point back to its first.</summary>
    public bool IsClosed
    {
        get => _isClosed;
        set
        {
            _isClosed = value;
            if (_points.Length > 0)
            {
                Rebuild();
            }
        }
    }

    /// <summary>The length in world units, the transform's scale included.</summary>
    public double Length
    {
        get
        {
            EnsureCurrent();
            return _table.Length;
        }
    }

    public void SetPoints(ReadOnlySpan<SplinePoint> points) => Assign(points.ToArray());

    public void SetPoints(ReadOnlySpan<Vector3> positions)
    {
        var points = new SplinePoint[positions.Length];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = new SplinePoint(positions[i]);
        }

        Assign(points);
    }

    public SplineSample Evaluate(double percent)
    {
        EnsureCurrent();
        var clamped = Math.Clamp(percent, 0d, 1d);
        return SampleAt(_table.Locate(clamped * _table.Length), clamped);
    }

    /// <summary>Only the world position at <paramref name="percent"/>, for when no frame is needed.</summary>
    public Vector3 EvaluatePosition(double percent)
    {
        EnsureCurrent();
        var location = _table.Locate(Math.Clamp(percent, 0d, 1d) * _table.Length);
        return _table.Space.TransformPoint(_curve.Position(location));
    }

    /// <summary>The sample nearest <paramref name="worldPosition"/>.</summary>
    public SplineSample Project(Vector3 worldPosition) => Project(worldPosition, 0d, 1d);

    /// <summary>The sample nearest <paramref name="worldPosition"/> among those between two percents.</summary>
    public SplineSample Project(Vector3 worldPosition, double fromPercent, double toPercent)
    {
        EnsureCurrent();
        var length = _table.Length;
        var from = Math.Clamp(Math.Min(fromPercent, toPercent), 0d, 1d);
        var to = Math.Clamp(Math.Max(fromPercent, toPercent), 0d, 1d);
        var distance = _table.NearestDistance(worldPosition, from * length, to * length, out var location);
        return SampleAt(location, length > 0d ? distance / length : from);
    }

    /// <summary>The percent <paramref name="distance"/> world units on from <paramref name="fromPercent"/>; clamped, or wrapped round a closed path.</summary>
    public double Travel(double fromPercent, double distance)
    {
        var length = Length;
        var percent = Math.Clamp(fromPercent, 0d, 1d) + (length > 0d ? distance / length : 0d);
        return _isClosed ? percent - Math.Floor(percent) : Math.Clamp(percent, 0d, 1d);
    }

    private void Assign(SplinePoint[] points)
    {
        if (points.Length < 2)
        {
            throw new ArgumentException("A spline needs at least two points.", nameof(points));
        }

        _points = points;
        Rebuild();
    }

    private void Rebuild()
    {
        _curve.Build(_points, _isClosed);
        _tableVersion = StaleVersion;
        EnsureCurrent();
    }

    private void EnsureCurrent()
    {
        if (_curve.SegmentCount == 0)
        {
            if (_points.Length == 0)
            {
                throw new InvalidOperationException($"The spline on '{Name}' has no points.");
            }

            _curve.Build(_points, _isClosed);
        }

        var version = Transform.Version;
        if (_tableVersion != version)
        {
            _table.Build(new SplineSpace(Transform.LocalToWorldMatrix));
            _tableVersion = version;
        }
    }

    private SplineSample SampleAt(CurveLocation location, double percent)
    {
        ref readonly var space = ref _table.Space;
        var forward = Mathf.SafeNormalize(space.TransformVector(_curve.Derivative(location)));
        if (forward == Vector3.Zero)
        {
            forward = space.Forward;
        }

        // The spline's own up is the reference, so a flat path never flips; a vertical tangent falls back to its right.
        var right = Mathf.SafeNormalize(Vector3.Cross(space.Up, forward));
        if (right == Vector3.Zero)
        {
            right = space.Right;
        }

        var up = Vector3.Cross(forward, right);
        var roll = _curve.Roll(location);
        if (roll != 0f)
        {
            var (sin, cos) = MathF.SinCos(roll * Mathf.Deg2Rad);
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }

        return new SplineSample(
            space.TransformPoint(_curve.Position(location)),
            forward,
            up,
            right,
            Rotation.LookRotation(forward, up),
            percent);
    }
}

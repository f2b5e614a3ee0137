/*
 * Turns control points into cubics and rolls, then answers position, derivative and roll queries
 * at a CurveLocation. Build must run before any query, and again when the points or closedness
 * change. SplinePath does this, then rebuilds the ArcLengthTable that samples this curve.
 */
using System.Numerics;

namespace Engine.Splines;

/// <summary>The smooth curve through a spline's control points, in the spline's local space, one cubic per pair of points.</summary>
internal sealed class SplineCurve
{
    private CubicSegment[] _segments = [];
    /// <summary>
    /// One entry longer than the segments, so Roll can read a piece's end value without wrapping.
    /// </summary>
    private float[] _rolls = [];

    public int SegmentCount => _segments.Length;

    public bool IsClosed { get; private set; }

    public void Build(ReadOnlySpan<SplinePoint> points, bool closed)
    {
        IsClosed = closed;
        // Four points give four pieces when closed, the last running back to the first point, but
        // three when open.
        var count = closed ? points.Length : points.Length - 1;
        if (_segments.Length != count)
        {
            _segments = new CubicSegment[count];
            _rolls = new float[count + 1];
        }

        for (var i = 0; i < count; i++)
        {
            _segments[i] = CentripetalCatmullRom.Segment(
                PositionAt(points, i - 1, closed),
                points[i].Position,
                PositionAt(points, i + 1, closed),
                PositionAt(points, i + 2, closed));
            _rolls[i] = points[i].Roll;
        }

        _rolls[count] = points[closed ? 0 : count].Roll;
    }

    public Vector3 Position(CurveLocation location) => _segments[location.Segment].Position(location.T);

    public Vector3 Derivative(CurveLocation location) => _segments[location.Segment].Derivative(location.T);

    public Vector3 SecondDerivative(CurveLocation location) => _segments[location.Segment].SecondDerivative(location.T);

    public float Roll(CurveLocation location) =>
        _rolls[location.Segment] + (_rolls[location.Segment + 1] - _rolls[location.Segment]) * location.T;

    /// <summary>A control point by index; a closed curve wraps, an open one mirrors its end points to shape its end pieces.</summary>
    private static Vector3 PositionAt(ReadOnlySpan<SplinePoint> points, int index, bool closed)
    {
        var count = points.Length;
        if (closed)
        {
            // Adding count keeps the remainder non-negative: with four points, index -1 gives 3
            // and index 5 gives 1.
            return points[(index + count) % count].Position;
        }

        if (index < 0)
        {
            // First points at x = 0 and 2 put the mirrored neighbour at x = -2.
            return 2f * points[0].Position - points[1].Position;
        }

        return index < count ? points[index].Position : 2f * points[count - 1].Position - points[count - 2].Position;
    }
}

using System.Numerics;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>
/// A curve sampled densely in world space with the distance travelled up to each sample. It maps distances to
/// places on the curve by binary search and linear steps between samples, and back the same way, so the two
/// agree exactly. The nearest point to a position is found by a coarse pass over groups of samples, a fine
/// pass over the samples around the best group, then a few Newton steps on the curve itself.
/// </summary>
internal sealed class ArcLengthTable
{
    public const int SamplesPerSegment = 64;

    private const int CoarseStride = 8;
    private const int NewtonSteps = 3;

    private readonly SplineCurve _curve;
    private Vector3[] _positions = [];
    private double[] _distances = [];

    public ArcLengthTable(SplineCurve curve) => _curve = curve;

    public double Length => _distances[^1];

    public SplineSpace Space { get; private set; }

    private int IntervalCount => _distances.Length - 1;

    /// <summary>Samples the curve as seen through <paramref name="space"/>; call again when the curve or the space changes.</summary>
    public void Build(SplineSpace space)
    {
        Space = space;
        var count = _curve.SegmentCount * SamplesPerSegment + 1;
        if (_positions.Length != count)
        {
            _positions = new Vector3[count];
            _distances = new double[count];
        }

        for (var i = 0; i < count; i++)
        {
            _positions[i] = space.TransformPoint(_curve.Position(LocationOf(i / (double)SamplesPerSegment)));
            _distances[i] = i == 0 ? 0d : _distances[i - 1] + Vector3.Distance(_positions[i - 1], _positions[i]);
        }
    }

    /// <summary>The place on the curve <paramref name="distance"/> along it (0..<see cref="Length"/>).</summary>
    public CurveLocation Locate(double distance) => LocationOf(ParameterAt(distance));

    /// <summary>The distance along the curve, between the two given, of the point on it nearest <paramref name="point"/>.</summary>
    public double NearestDistance(Vector3 point, double fromDistance, double toDistance)
    {
        var first = IntervalAt(fromDistance);
        var end = IntervalAt(toDistance) + 1;
        // Over a whole closed loop the search may run on across the seam.
        var wraps = _curve.IsClosed && first == 0 && end == IntervalCount;

        var bestGroup = first;
        var bestSquared = float.MaxValue;
        for (var start = first; start < end; start += CoarseStride)
        {
            var squared = DistanceSquaredToChord(point, start, Math.Min(start + CoarseStride, end), out _);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                bestGroup = start;
            }
        }

        // The neighbouring groups too: the nearest point can sit just past the end of the best coarse chord.
        var parameter = 0d;
        bestSquared = float.MaxValue;
        for (var i = bestGroup - CoarseStride; i < bestGroup + 2 * CoarseStride; i++)
        {
            var interval = wraps ? (i + IntervalCount) % IntervalCount : i;
            if (interval < first || interval >= end)
            {
                continue;
            }

            var squared = DistanceSquaredToChord(point, interval, interval + 1, out var fraction);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                parameter = (interval + fraction) / SamplesPerSegment;
            }
        }

        parameter = wraps
            ? RefineOnCurve(point, parameter, double.NegativeInfinity, double.PositiveInfinity)
            : RefineOnCurve(point, parameter, ParameterAt(fromDistance), ParameterAt(toDistance));
        return Math.Clamp(DistanceAt(parameter), fromDistance, toDistance);
    }

    /// <summary>
    /// Newton steps on the squared distance to <paramref name="point"/>: chords cut inside bends, so a point off
    /// to the side would otherwise land slightly early or late.
    /// </summary>
    private double RefineOnCurve(Vector3 point, double parameter, double minParameter, double maxParameter)
    {
        for (var step = 0; step < NewtonSteps; step++)
        {
            var location = LocationOf(parameter);
            var offset = Space.TransformPoint(_curve.Position(location)) - point;
            var velocity = Space.TransformVector(_curve.Derivative(location));
            var slope = Vector3.Dot(offset, velocity);
            var bend = velocity.LengthSquared() + Vector3.Dot(offset, Space.TransformVector(_curve.SecondDerivative(location)));
            if (bend <= 0f)
            {
                // Past the centre of curvature a Newton step would head for the farthest point instead.
                break;
            }

            parameter = Math.Clamp(parameter - slope / bend, minParameter, maxParameter);
        }

        return parameter;
    }

    /// <summary>The curve place of a parameter running 0..segment count over the whole curve.</summary>
    private CurveLocation LocationOf(double parameter)
    {
        parameter = Wrapped(parameter);
        var segment = Math.Min((int)parameter, _curve.SegmentCount - 1);
        return new CurveLocation(segment, (float)(parameter - segment));
    }

    /// <summary>A parameter that Newton steps took across a closed curve's seam, brought back into range.</summary>
    private double Wrapped(double parameter)
    {
        var segmentCount = _curve.SegmentCount;
        return parameter < 0d || parameter > segmentCount ? parameter - Math.Floor(parameter / segmentCount) * segmentCount : parameter;
    }

    private double ParameterAt(double distance)
    {
        var interval = IntervalAt(distance);
        var start = _distances[interval];
        var span = _distances[interval + 1] - start;
        var fraction = span > 0d ? Math.Clamp((distance - start) / span, 0d, 1d) : 0d;
        return (interval + fraction) / SamplesPerSegment;
    }

    private double DistanceAt(double parameter)
    {
        var sample = Wrapped(parameter) * SamplesPerSegment;
        var interval = Math.Min((int)sample, IntervalCount - 1);
        return _distances[interval] + (sample - interval) * (_distances[interval + 1] - _distances[interval]);
    }

    /// <summary>The index of the last sample at or before <paramref name="distance"/>, so that it and the next bracket it.</summary>
    private int IntervalAt(double distance)
    {
        var low = 0;
        var high = IntervalCount - 1;
        while (low < high)
        {
            var middle = (low + high + 1) >> 1;
            if (_distances[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        return low;
    }

    private float DistanceSquaredToChord(Vector3 point, int from, int to, out float fraction)
    {
        var start = _positions[from];
        var chord = _positions[to] - start;
        var chordSquared = chord.LengthSquared();
        fraction = chordSquared > 0f ? Mathf.Clamp01(Vector3.Dot(point - start, chord) / chordSquared) : 0f;
        return Vector3.DistanceSquared(point, start + chord * fraction);
    }
}

using System.Numerics;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>
/// A curve sampled densely in world space with the distance travelled up to each sample. It maps distances to
/// places on the curve by binary search and linear steps between samples, and back the same way, so the two
/// agree exactly. The nearest point to a position is found by a coarse pass over every few samples, a fine
/// pass over the chords around the best of them, then a few Newton steps on the curve itself.
/// </summary>
internal sealed class ArcLengthTable
{
    public const int SamplesPerSegment = 64;

    private const int CoarseStride = 8;
    private const int NewtonSteps = 2;

    private readonly SplineCurve _curve;
    private Vector3[] _positions = [];
    private double[] _distances = [];
    private SplineSpace _space;

    public ArcLengthTable(SplineCurve curve) => _curve = curve;

    public double Length => _distances[^1];

    public ref readonly SplineSpace Space => ref _space;

    private int IntervalCount => _distances.Length - 1;

    /// <summary>Samples the curve as seen through <paramref name="space"/>; call again when the curve or the space changes.</summary>
    public void Build(SplineSpace space)
    {
        _space = space;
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

    /// <summary>The distance along the curve, between the two given, of the point on it nearest <paramref name="point"/>, and that point's place.</summary>
    public double NearestDistance(Vector3 point, double fromDistance, double toDistance, out CurveLocation location)
    {
        var first = IntervalAt(fromDistance);
        var last = IntervalAt(toDistance);
        var end = last + 1;
        // Over a whole closed loop the search may run on across the seam.
        var wraps = _curve.IsClosed && first == 0 && end == IntervalCount;

        // Coarse: every few samples, the one nearest the point.
        var bestSample = first;
        var bestSquared = float.MaxValue;
        for (var i = first; i <= end; i += CoarseStride)
        {
            var squared = Vector3.DistanceSquared(point, _positions[i]);
            if (squared < bestSquared)
            {
                bestSquared = squared;
                bestSample = i;
            }
        }

        // Fine: every chord out to the coarse samples on either side. Where the distance has one dip, it lies
        // between those two, since the nearest coarse sample is one of the pair around it.
        var parameter = 0d;
        bestSquared = float.MaxValue;
        for (var i = bestSample - CoarseStride; i < bestSample + CoarseStride; i++)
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
            : RefineOnCurve(point, parameter, ParameterIn(first, fromDistance), ParameterIn(last, toDistance));
        location = LocationOf(parameter);
        return Math.Clamp(DistanceAt(parameter), fromDistance, toDistance);
    }

    /// <summary>
    /// Newton steps on the squared distance to <paramref name="point"/>: chords cut inside bends, so a point off
    /// to the side would otherwise land slightly early or late. The chord answer is within a sample interval of
    /// the truth, so the steps stay within one interval of it.
    /// </summary>
    private double RefineOnCurve(Vector3 point, double parameter, double minParameter, double maxParameter)
    {
        const double Interval = 1d / SamplesPerSegment;
        minParameter = Math.Max(minParameter, parameter - Interval);
        maxParameter = Math.Min(maxParameter, parameter + Interval);
        for (var step = 0; step < NewtonSteps; step++)
        {
            var location = LocationOf(parameter);
            var offset = _space.TransformPoint(_curve.Position(location)) - point;
            var velocity = _space.TransformVector(_curve.Derivative(location));
            var slope = Vector3.Dot(offset, velocity);
            var bend = velocity.LengthSquared() + Vector3.Dot(offset, _space.TransformVector(_curve.SecondDerivative(location)));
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
        parameter = OnCurve(parameter);
        var segment = Math.Min((int)parameter, _curve.SegmentCount - 1);
        return new CurveLocation(segment, (float)(parameter - segment));
    }

    /// <summary>The parameter brought into 0..segment count: round a closed curve's seam (where Newton steps may cross it), or onto an open curve's end.</summary>
    private double OnCurve(double parameter)
    {
        var segmentCount = _curve.SegmentCount;
        if (!_curve.IsClosed)
        {
            return Math.Clamp(parameter, 0d, segmentCount);
        }

        return parameter < 0d || parameter > segmentCount ? parameter - Math.Floor(parameter / segmentCount) * segmentCount : parameter;
    }

    private double ParameterAt(double distance) => ParameterIn(IntervalAt(distance), distance);

    /// <summary>The parameter <paramref name="distance"/> along the curve, given the sample interval it falls in.</summary>
    private double ParameterIn(int interval, double distance)
    {
        var start = _distances[interval];
        var span = _distances[interval + 1] - start;
        var fraction = span > 0d ? Math.Clamp((distance - start) / span, 0d, 1d) : 0d;
        return (interval + fraction) / SamplesPerSegment;
    }

    private double DistanceAt(double parameter)
    {
        var sample = OnCurve(parameter) * SamplesPerSegment;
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

using System.Numerics;
using Engine.Core;

namespace Engine.Physics.Geometry;

/// <summary>
/// Exact overlap tests between placed primitives. Spheres and capsules are "round" shapes (a core segment plus a
/// radius), so three kernels cover every pair: segment–segment distance, segment–box distance and the
/// separating-axis test for two oriented boxes. Touching counts as overlapping.
/// </summary>
internal static class ShapeOverlap
{
    private const float ParallelTolerance = 1e-6f;

    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (a.Kind > b.Kind)
        {
            return Overlaps(b, a);
        }

        if (b.Kind != ShapeKind.Box)
        {
            var reach = a.Radius + b.Radius;
            return SegmentSegmentDistanceSquared(a.SegmentStart, a.SegmentEnd, b.SegmentStart, b.SegmentEnd) <= reach * reach;
        }

        if (a.Kind != ShapeKind.Box)
        {
            var distanceSquared = SegmentBoxDistanceSquared(b.ToLocal(a.SegmentStart), b.ToLocal(a.SegmentEnd), b.HalfExtents);
            return distanceSquared <= a.Radius * a.Radius;
        }

        return BoxesOverlap(a, b);
    }

    /// <summary>Squared distance between the closest points of segments p1–q1 and p2–q2 (either may be a point).</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= ParallelTolerance && e <= ParallelTolerance)
        {
            return Vector3.Dot(r, r);
        }

        if (a <= ParallelTolerance)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= ParallelTolerance)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                s = denominator > ParallelTolerance ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Squared distance from segment a–b to an axis-aligned box of half-size <paramref name="half"/> at the origin.
    /// The distance is convex along the segment and quadratic between the points where a coordinate crosses a
    /// face plane, so each such piece is minimised in closed form.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector3 a, Vector3 b, Vector3 half)
    {
        var best = PointBoxDistanceSquared(a, half);
        var d = b - a;
        if (d.LengthSquared() <= ParallelTolerance * ParallelTolerance)
        {
            return best;
        }

        Span<float> breaks = stackalloc float[8];
        var count = 0;
        breaks[count++] = 0f;
        breaks[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) <= ParallelTolerance)
            {
                continue;
            }

            AddBreak(breaks, ref count, (half[axis] - a[axis]) / d[axis]);
            AddBreak(breaks, ref count, (-half[axis] - a[axis]) / d[axis]);
        }

        // At most eight: sorted in place without the library sort, which makes its sorter at its first use (mid-run).
        InsertionSort.Ascending(breaks[..count]);
        for (var i = 0; i + 1 < count; i++)
        {
            var t = ClosestOnPiece(a, d, half, breaks[i], breaks[i + 1]);
            best = MathF.Min(best, PointBoxDistanceSquared(a + d * t, half));
        }

        return best;
    }

    public static float PointBoxDistanceSquared(Vector3 point, Vector3 half) =>
        Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));

    /// <summary>Separating-axis test over the 15 candidate axes of two oriented boxes.</summary>
    public static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<float> rotation = stackalloc float[9];
        Span<float> absRotation = stackalloc float[9];
        ReadOnlySpan<Vector3> axesA = [a.AxisX, a.AxisY, a.AxisZ];
        ReadOnlySpan<Vector3> axesB = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                rotation[i * 3 + j] = Vector3.Dot(axesA[i], axesB[j]);
                // The tolerance keeps near-parallel edge pairs from producing a false separating axis.
                absRotation[i * 3 + j] = MathF.Abs(rotation[i * 3 + j]) + ParallelTolerance;
            }
        }

        var t = a.ToLocal(b.Center);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;
        for (var i = 0; i < 3; i++)
        {
            var rb = eb.X * absRotation[i * 3] + eb.Y * absRotation[i * 3 + 1] + eb.Z * absRotation[i * 3 + 2];
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }

        for (var j = 0; j < 3; j++)
        {
            var ra = ea.X * absRotation[j] + ea.Y * absRotation[3 + j] + ea.Z * absRotation[6 + j];
            var projection = t.X * rotation[j] + t.Y * rotation[3 + j] + t.Z * rotation[6 + j];
            if (MathF.Abs(projection) > ra + eb[j])
            {
                return false;
            }
        }

        for (var i = 0; i < 3; i++)
        {
            var i1 = (i + 1) % 3;
            var i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                var j1 = (j + 1) % 3;
                var j2 = (j + 2) % 3;
                var ra = ea[i1] * absRotation[i2 * 3 + j] + ea[i2] * absRotation[i1 * 3 + j];
                var rb = eb[j1] * absRotation[i * 3 + j2] + eb[j2] * absRotation[i * 3 + j1];
                if (MathF.Abs(t[i2] * rotation[i1 * 3 + j] - t[i1] * rotation[i2 * 3 + j]) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static void AddBreak(Span<float> breaks, ref int count, float t)
    {
        if (t > 0f && t < 1f)
        {
            breaks[count++] = t;
        }
    }

    /// <summary>The parameter in [t0, t1] nearest the box, where the same coordinates stay outside the same faces.</summary>
    private static float ClosestOnPiece(Vector3 a, Vector3 d, Vector3 half, float t0, float t1)
    {
        var middle = a + d * ((t0 + t1) * 0.5f);
        var quadratic = 0f;
        var linear = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            float face;
            if (middle[axis] > half[axis])
            {
                face = half[axis];
            }
            else if (middle[axis] < -half[axis])
            {
                face = -half[axis];
            }
            else
            {
                continue;
            }

            quadratic += d[axis] * d[axis];
            linear += 2f * (a[axis] - face) * d[axis];
        }

        return quadratic > ParallelTolerance ? Math.Clamp(-linear / (2f * quadratic), t0, t1) : t0;
    }
}

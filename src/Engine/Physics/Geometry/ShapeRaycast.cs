/*
 * Finds the distance and surface normal at which a ray enters a placed box, sphere or capsule.
 * Cast picks a routine by the shape's kind and applies the distance limit only to its result, so
 * the routines treat the ray as endless. Boxes and a capsule's side wall are solved in the shape's
 * own axes, while spheres and a capsule's ends are solved in world space. Because direction has
 * unit length, distances from both can be compared directly.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Where a ray first enters a placed primitive. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRaycast
{
    /// <summary>
    /// Box tests compare this with one direction component, the capsule test with a squared length,
    /// where it means about 1e-4 off the axis.
    /// </summary>
    private const float ParallelTolerance = 1e-8f;

    /// <param name="direction">A unit vector.</param>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var hit = shape.Kind switch
        {
            ShapeKind.Box => CastBox(shape, origin, direction, out distance, out normal),
            ShapeKind.Sphere => CastSphere(shape.Center, shape.Radius, origin, direction, out distance, out normal),
            _ => CastCapsule(shape, origin, direction, out distance, out normal),
        };
        // The out values count only when this is true: a miss may still carry an entry beyond the
        // limit, or infinity from a capsule.
        return hit && distance <= maxDistance;
    }

    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var offset = origin - center;
        var along = Vector3.Dot(offset, direction);
        var outside = Vector3.Dot(offset, offset) - radius * radius;
        // A start on the surface counts as inside, and a positive along means the ray is leaving
        // the centre behind.
        if (outside <= 0f || along > 0f)
        {
            return false;
        }

        var discriminant = along * along - outside;
        if (discriminant < 0f)
        {
            return false;
        }

        // The smaller root is the entry. From 5 units away, aimed at the centre of a radius 1
        // sphere: along -5, outside 24, discriminant 1, distance 4.
        distance = -along - MathF.Sqrt(discriminant);
        normal = (offset + direction * distance) / radius;
        return true;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var localOrigin = box.ToLocal(origin);
        var localDirection = box.ToLocalDirection(direction);
        var half = box.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            // A ray parallel to this pair of faces never crosses them, so it either misses
            // outright or is not limited by this axis.
            if (MathF.Abs(localDirection[axis]) < ParallelTolerance)
            {
                if (MathF.Abs(localOrigin[axis]) > half[axis])
                {
                    return false;
                }

                continue;
            }

            var inverse = 1f / localDirection[axis];
            var near = (-half[axis] - localOrigin[axis]) * inverse;
            var far = (half[axis] - localOrigin[axis]) * inverse;
            if (near > far)
            {
                (near, far) = (far, near);
            }

            // The ray is inside only once it has passed the near face on every axis, so the latest
            // entry gives the face hit.
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, far);
            if (enter > exit)
            {
                return false;
            }
        }

        // A negative entry means the ray starts inside or the box lies behind it; a start exactly
        // on a face, heading in, hits at 0.
        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }

        var localNormal = Vector3.Zero;
        localNormal[enterAxis] = localDirection[enterAxis] > 0f ? -1f : 1f;
        distance = enter;
        normal = box.ToWorldDirection(localNormal);
        return true;
    }

    /// <summary>The first entry into the union of the side wall and the two end spheres.</summary>
    private static bool CastCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        var radius = capsule.Radius;
        // The whole capsule must be tested first: a ray starting mid-capsule could otherwise
        // report entering an end sphere from within.
        if (ShapeOverlap.SegmentSegmentDistanceSquared(origin, origin, capsule.SegmentStart, capsule.SegmentEnd) <= radius * radius)
        {
            return false;
        }

        var o = capsule.ToLocal(origin);
        var d = capsule.ToLocalDirection(direction);
        var sideways = d.X * d.X + d.Z * d.Z;
        if (sideways > ParallelTolerance)
        {
            var along = o.X * d.X + o.Z * d.Z;
            var outside = o.X * o.X + o.Z * o.Z - radius * radius;
            var discriminant = along * along - sideways * outside;
            if (discriminant >= 0f)
            {
                var t = (-along - MathF.Sqrt(discriminant)) / sideways;
                var point = o + d * t;
                // Entries past the wall's ends belong to the endless cylinder, not the capsule,
                // and are left to the end spheres.
                if (t >= 0f && MathF.Abs(point.Y) <= capsule.HalfHeight)
                {
                    distance = t;
                    normal = capsule.ToWorldDirection(new Vector3(point.X, 0f, point.Z) / radius);
                }
            }
        }

        KeepNearer(CastSphere(capsule.SegmentStart, radius, origin, direction, out var low, out var lowNormal), low, lowNormal, ref distance, ref normal);
        KeepNearer(CastSphere(capsule.SegmentEnd, radius, origin, direction, out var high, out var highNormal), high, highNormal, ref distance, ref normal);
        return !float.IsPositiveInfinity(distance);
    }

    private static void KeepNearer(bool hit, float candidate, Vector3 candidateNormal, ref float distance, ref Vector3 normal)
    {
        if (hit && candidate < distance)
        {
            distance = candidate;
            normal = candidateNormal;
        }
    }
}

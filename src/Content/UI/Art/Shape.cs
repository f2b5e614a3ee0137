using System.Numerics;

namespace Content.UI.Art;

/// <summary>A flat shape as a signed distance: negative inside, positive outside, in the units it was drawn in.</summary>
internal delegate float Shape(Vector2 point);

/// <summary>The shapes the UI art is drawn from, and ways to combine them.</summary>
internal static class Shapes
{
    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundedBox(Vector2 centre, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke with round ends from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>A closed polygon of any winding; sign by the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] corners) => p =>
    {
        var distance = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[j];
            var b = corners[i];
            distance = MathF.Min(distance, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
            {
                inside = !inside;
            }
        }

        return inside ? -distance : distance;
    };

    /// <summary>A band of half width <paramref name="halfWidth"/> along the edge of <paramref name="shape"/>.</summary>
    public static Shape Ring(Shape shape, float halfWidth) => p => MathF.Abs(shape(p)) - halfWidth;

    public static Shape Union(params Shape[] shapes) => p =>
    {
        var distance = float.MaxValue;
        foreach (var shape in shapes)
        {
            distance = MathF.Min(distance, shape(p));
        }

        return distance;
    };

    /// <summary>The shape grown by <paramref name="amount"/> on every side (shrunk when negative).</summary>
    public static Shape Grow(Shape shape, float amount) => p => shape(p) - amount;

    /// <summary>The shape turned by <paramref name="degrees"/> counter-clockwise about <paramref name="pivot"/>.</summary>
    public static Shape Rotate(Shape shape, Vector2 pivot, float degrees)
    {
        var back = Matrix3x2.CreateRotation(-degrees * MathF.PI / 180f, pivot);
        return p => shape(Vector2.Transform(p, back));
    }

    public static Shape Move(Shape shape, Vector2 offset) => p => shape(p - offset);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}

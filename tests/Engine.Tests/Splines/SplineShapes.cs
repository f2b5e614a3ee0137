using System.Numerics;
using Engine.Core;
using Engine.Splines;

namespace Engine.Tests.Splines;

/// <summary>Control point sets with the features that break naive splines: uneven spacing, sharp bends, a loop.</summary>
internal static class SplineShapes
{
    /// <summary>A flat track heading +z that swings left and right with uneven spacing between points.</summary>
    public static readonly Vector3[] Winding =
    [
        new(0f, 0f, 0f), new(2f, 0f, 6f), new(-3f, 0f, 10f), new(-4f, 0f, 22f), new(5f, 0f, 30f),
        new(6f, 0f, 33f), new(0f, 0f, 45f), new(-8f, 0f, 52f), new(-2f, 0f, 70f), new(4f, 0f, 74f),
    ];

    /// <summary>A track that climbs and bends at once, close points next to far ones.</summary>
    public static readonly Vector3[] Hilly =
    [
        new(0f, 0f, 0f), new(1f, 2f, 3f), new(1.5f, 2.5f, 4f), new(8f, 0f, 15f), new(10f, -3f, 40f), new(0f, 1f, 48f),
    ];

    /// <summary>Eight points round a circle of radius 10 in the ground plane, for a closed path.</summary>
    public static Vector3[] Ring()
    {
        var points = new Vector3[8];
        for (var i = 0; i < points.Length; i++)
        {
            var angle = i * MathF.Tau / points.Length;
            points[i] = new Vector3(10f * MathF.Sin(angle), 0f, 10f * MathF.Cos(angle));
        }

        return points;
    }

    public static Vector3[] Named(string name) => name switch
    {
        nameof(Winding) => Winding,
        nameof(Hilly) => Hilly,
        nameof(Ring) => Ring(),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    public static SplinePath Create(ReadOnlySpan<Vector3> points, bool closed = false)
    {
        var spline = new GameObject("track").AddComponent<SplinePath>();
        spline.IsClosed = closed;
        spline.SetPoints(points);
        return spline;
    }

    public static SplinePath Create(string name) => Create(Named(name), closed: name == nameof(Ring));

    /// <summary>The length of the path between two percents, measured as many short chords.</summary>
    public static double WalkedLength(SplinePath spline, double from, double to, int steps)
    {
        var length = 0d;
        var previous = spline.EvaluatePosition(from);
        for (var i = 1; i <= steps; i++)
        {
            var next = spline.EvaluatePosition(from + (to - from) * i / steps);
            length += Vector3.Distance(previous, next);
            previous = next;
        }

        return length;
    }
}

/*
 * Checks that SplinePath.Project finds the nearest point of a path, both over the whole path and
 * within a range of percents. Some tests go round trip, stepping sideways from an evaluated sample
 * and expecting its percent back; others compare with known ends or with a brute-force search over
 * densely spaced samples.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Splines;

namespace Engine.Tests.Splines;

public sealed class SplinePathProjectionTests : IDisposable
{
    private const double PercentTolerance = 1e-6;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(nameof(SplineShapes.Winding), 0.0, 0f)]
    [InlineData(nameof(SplineShapes.Winding), 0.13, 0f)]
    [InlineData(nameof(SplineShapes.Winding), 0.5, 1.5f)]
    [InlineData(nameof(SplineShapes.Winding), 0.77, -1.5f)]
    [InlineData(nameof(SplineShapes.Winding), 1.0, 0f)]
    [InlineData(nameof(SplineShapes.Hilly), 0.05, 0f)]
    [InlineData(nameof(SplineShapes.Hilly), 0.61, 0f)]
    [InlineData(nameof(SplineShapes.Ring), 0.31, 1.5f)]
    [InlineData(nameof(SplineShapes.Ring), 0.999, -1.5f)]
    public void ProjectingASamplesPositionGivesItsPercentBack(string shape, double percent, float sideways)
    {
        var spline = SplineShapes.Create(shape);
        var sample = spline.Evaluate(percent);

        // Right is perpendicular to travel, so a sideways step leaves the sample as the nearest
        // point while the step is shorter than the bend's radius; 1.5 is well within the ring's
        // 10.
        var projected = spline.Project(sample.Position + sample.Right * sideways);

        Assert.Equal(percent, projected.Percent, PercentTolerance);
        VectorAssert.Near(sample.Position, projected.Position, 1e-3f);
        VectorAssert.Near(sample.Forward, projected.Forward, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 0.0)]
    [InlineData(-20f, 3f, -20f, 0.0)]
    [InlineData(4f, 0f, 90f, 1.0)]
    public void PointsBeyondTheEndsProjectOntoThem(float x, float y, float z, double expected)
    {
        var spline = SplineShapes.Create(SplineShapes.Winding);

        // The path runs from (0, 0, 0) to (4, 0, 74), so (0, 0, -5) lies behind its start and (4,
        // 0, 90) past its end.
        Assert.Equal(expected, spline.Project(new Vector3(x, y, z)).Percent, PercentTolerance);
    }

    [Theory]
    [InlineData(nameof(SplineShapes.Winding), 0f, 0f, 30f, 0.0, 1.0)]
    [InlineData(nameof(SplineShapes.Winding), 0f, 0f, 30f, 0.0, 0.2)]
    [InlineData(nameof(SplineShapes.Winding), 0f, 0f, 30f, 0.7, 1.0)]
    [InlineData(nameof(SplineShapes.Winding), -7f, 4f, 50f, 0.3, 0.55)]
    [InlineData(nameof(SplineShapes.Hilly), 3f, 1f, 10f, 0.0, 1.0)]
    [InlineData(nameof(SplineShapes.Ring), 1f, 0f, 8f, 0.0, 1.0)]
    [InlineData(nameof(SplineShapes.Ring), 0f, 2f, 9f, 0.5, 1.0)]
    [InlineData(nameof(SplineShapes.Ring), 0f, 0f, -12f, 0.6, 0.1)]
    public void ProjectionFindsTheNearestPointWithinTheRange(string shape, float x, float y, float z, double from, double to)
    {
        var spline = SplineShapes.Create(shape);
        var point = new Vector3(x, y, z);

        var projected = spline.Project(point, from, to);

        // The range may be given backwards, as in the case from 0.6 to 0.1, so it is put in order
        // before comparing; it does not mean a wrap through the ring's seam.
        var nearest = NearestBySampling(spline, point, Math.Min(from, to), Math.Max(from, to));
        Assert.InRange(projected.Percent, Math.Min(from, to), Math.Max(from, to));
        Assert.Equal(nearest.Percent, projected.Percent, 3);
        Assert.Equal(nearest.Distance, Vector3.Distance(point, projected.Position), 3);
    }

    [Fact]
    public void ProjectionWorksInWorldSpace()
    {
        var spline = SplineShapes.Create(SplineShapes.Winding);
        spline.Transform.SetPositionAndRotation(new Vector3(100f, 0f, 0f), Rotation.Euler(0f, 90f, 0f));
        var sample = spline.Evaluate(0.42);

        // The sample is already in world space, so Project has to take its point in that space
        // too, despite the path's shift and turn.
        var projected = spline.Project(sample.Position + sample.Right * 1.5f);

        Assert.Equal(0.42, projected.Percent, PercentTolerance);
    }

    private static (double Percent, float Distance) NearestBySampling(SplinePath spline, Vector3 point, double from, double to)
    {
        // Over the full range the samples are 0.00005 apart, fine enough for a comparison to three
        // decimals.
        const int Steps = 20000;
        var best = (Percent: from, Distance: float.MaxValue);
        // Steps + 1 samples, so both ends of the range are tried.
        for (var i = 0; i <= Steps; i++)
        {
            var percent = from + (to - from) * i / Steps;
            var distance = Vector3.Distance(point, spline.EvaluatePosition(percent));
            // A strict comparison keeps the lowest percent when two samples are equally near.
            if (distance < best.Distance)
            {
                best = (percent, distance);
            }
        }

        return best;
    }
}

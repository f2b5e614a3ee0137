/*
 * Checks how a SplinePath turns a percent into a position and a frame of forward, right and up,
 * and how it responds to new points, closing, roll and transforms. Most tests build a path through
 * SplineShapes.Create and compare samples with control points, hand-worked vectors or a second
 * path left at the origin. Percent stands for a share of the path's length, not of its control
 * points, and the distance tests rest on that. Several tests evaluate or measure a path before
 * changing it, so that stale cached results would show.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Splines;

namespace Engine.Tests.Splines;

public sealed class SplinePathEvaluationTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Shapes => [nameof(SplineShapes.Winding), nameof(SplineShapes.Hilly), nameof(SplineShapes.Ring)];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EqualPercentStepsCoverEqualLengthsOfPath(string shape)
    {
        var spline = SplineShapes.Create(shape);
        const int Steps = 40;
        var expected = spline.Length / Steps;

        // Each step must walk 1/40 of the length however unevenly the control points are spaced.
        // The walk adds up 25 straight chords, which cut bends slightly short, hence the half
        // percent of slack.
        for (var i = 0; i < Steps; i++)
        {
            var walked = SplineShapes.WalkedLength(spline, i / (double)Steps, (i + 1) / (double)Steps, 25);
            Assert.InRange(walked, expected * 0.995, expected * 1.005);
        }
    }

    [Theory]
    [InlineData(-0.5, 0)]
    [InlineData(-1e9, 0)]
    [InlineData(0.0, 0)]
    [InlineData(1.0, 9)]
    [InlineData(1.25, 9)]
    [InlineData(double.MaxValue, 9)]
    public void PercentsClampToTheEndPoints(double percent, int point)
    {
        // Winding has ten points, so index 9 in the cases above is its last one.
        var spline = SplineShapes.Create(SplineShapes.Winding);

        var sample = spline.Evaluate(percent);

        VectorAssert.Near(SplineShapes.Winding[point], sample.Position);
        VectorAssert.Near(SplineShapes.Winding[point], spline.EvaluatePosition(percent));
        // The sample reports the clamped percent, not the one asked for: 1.25 comes back as 1.
        Assert.Equal(Math.Clamp(percent, 0d, 1d), sample.Percent);
    }

    [Fact]
    public void ClosedPathEndsWhereItStartsHeadingTheSameWay()
    {
        var spline = SplineShapes.Create(nameof(SplineShapes.Ring));

        var start = spline.Evaluate(0d);
        var end = spline.Evaluate(1d);

        VectorAssert.Near(SplineShapes.Ring()[0], start.Position);
        VectorAssert.Near(start.Position, end.Position);
        VectorAssert.Near(start.Forward, end.Forward, 1e-3f);
        // Ring starts at (0, 0, 10) and its angle grows towards +x, so travel at the first point
        // is along +x. The curve has to take the neighbour across the seam into account to get
        // this heading.
        VectorAssert.Near(Vector3.UnitX, start.Forward, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, -1f, -1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f, 0f, 0f, 1f)]
    public void RightLiesToTheRightOfTravel(float headingX, float headingY, float headingZ, float rightX, float rightY, float rightZ)
    {
        var heading = new Vector3(headingX, headingY, headingZ);
        // A straight path of length 10 makes the heading the same at any percent, so 0.3 is as
        // good as another.
        var spline = SplineShapes.Create([Vector3.Zero, heading * 10f]);

        var sample = spline.Evaluate(0.3);

        VectorAssert.Near(heading, sample.Forward);
        // Right is up cross forward: heading +z gives +x, and heading +x gives -z.
        VectorAssert.Near(new Vector3(rightX, rightY, rightZ), sample.Right);
        VectorAssert.Near(Vector3.UnitY, sample.Up);
        VectorAssert.Near(sample.Forward, Vector3.Transform(Vector3.UnitZ, sample.Rotation));
        VectorAssert.Near(sample.Right, Vector3.Transform(Vector3.UnitX, sample.Rotation));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void FrameFollowsTravelWithAnOrthonormalBasis(string shape)
    {
        var spline = SplineShapes.Create(shape);

        // Runs from 1 to 199 so that percent plus or minus 1e-4 stays inside 0 to 1; at an end,
        // clamping would make the difference below one-sided.
        for (var i = 1; i < 200; i++)
        {
            var percent = i / 200d;
            var sample = spline.Evaluate(percent);
            var travel = Vector3.Normalize(spline.EvaluatePosition(percent + 1e-4) - spline.EvaluatePosition(percent - 1e-4));

            // Travel is a finite difference of float positions, so it gets a looser tolerance than
            // the exact relations below.
            VectorAssert.Near(travel, sample.Forward, 2e-3f);
            VectorAssert.Near(Vector3.Cross(sample.Up, sample.Forward), sample.Right);
            Assert.Equal(0f, Vector3.Dot(sample.Up, sample.Forward), 4);
            Assert.Equal(1f, sample.Up.Length(), 4);
            // A dot product above 0.5 keeps up within 60 degrees of vertical, which catches a flip
            // on the climbs of Hilly.
            Assert.True(Vector3.Dot(sample.Up, Vector3.UnitY) > 0.5f, $"Up flipped to {sample.Up} at {percent}.");
        }
    }

    [Fact]
    public void FlatPathKeepsWorldUp()
    {
        var spline = SplineShapes.Create(SplineShapes.Winding);

        for (var i = 0; i <= 100; i++)
        {
            // Bends to the left and right alone must not bank the frame.
            VectorAssert.Near(Vector3.UnitY, spline.Evaluate(i / 100d).Up);
        }
    }

    [Theory]
    [InlineData(90f, 90f, 0.2, 0f, 1f, 0f)]
    [InlineData(0f, 90f, 0.5, 0.70710677f, 0.70710677f, 0f)]
    [InlineData(-90f, -90f, 0.8, 0f, -1f, 0f)]
    public void RollBanksTheFrameAroundTravel(float startRoll, float endRoll, double percent, float rightX, float rightY, float rightZ)
    {
        var spline = new GameObject("track").AddComponent<SplinePath>();
        // Rolls are in degrees and blend between points: from 0 to 90, halfway gives 45, so right
        // becomes (cos 45, sin 45, 0), about (0.707, 0.707, 0).
        spline.SetPoints([new SplinePoint(Vector3.Zero, startRoll), new SplinePoint(new Vector3(0f, 0f, 10f), endRoll)]);

        var sample = spline.Evaluate(percent);

        var right = new Vector3(rightX, rightY, rightZ);
        VectorAssert.Near(right, sample.Right);
        // Travel is +z, so up is forward cross right; with a roll of 90, right is +y and up is -x.
        VectorAssert.Near(Vector3.Cross(Vector3.UnitZ, right), sample.Up);
        VectorAssert.Near(sample.Up, Vector3.Transform(Vector3.UnitY, sample.Rotation));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]
    [InlineData(5f, -2f, 30f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 90f, 1f)]
    [InlineData(-4f, 1f, 7f, 135f, 2.5f)]
    public void TransformMovesTurnsAndScalesThePath(float x, float y, float z, float yaw, float scale)
    {
        // An untouched twin gives the expected values, which are then carried through the moved
        // path's transform.
        var reference = SplineShapes.Create(SplineShapes.Winding);
        var spline = SplineShapes.Create(SplineShapes.Winding);

        // Moved after the points are set, so the cached tables must notice.
        spline.Transform.SetPositionAndRotation(new Vector3(x, y, z), Rotation.Euler(0f, yaw, 0f));
        spline.Transform.LocalScale = new Vector3(scale);

        Assert.Equal(reference.Length * scale, spline.Length, 3);
        foreach (var percent in (double[])[0d, 0.37, 0.8, 1d])
        {
            var expected = reference.Evaluate(percent);
            var actual = spline.Evaluate(percent);
            // With a scale of 2.5 the far end lies some 185 units out, where floats are coarser,
            // so positions get ten times the default tolerance.
            VectorAssert.Near(spline.Transform.TransformPoint(expected.Position), actual.Position, 1e-3f);
            VectorAssert.Near(spline.Transform.TransformDirection(expected.Forward), actual.Forward);
            VectorAssert.Near(spline.Transform.TransformDirection(expected.Right), actual.Right);
        }
    }

    [Fact]
    public void MovingAParentMovesThePath()
    {
        var parent = new GameObject("parent");
        var spline = new GameObject("track", parent.Transform).AddComponent<SplinePath>();
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 10f)]);
        // Evaluated once before the parent moves, so that anything cached in world space exists
        // and could go stale.
        _ = spline.Evaluate(0.5);

        parent.Transform.Position = new Vector3(3f, 0f, 0f);

        VectorAssert.Near(new Vector3(3f, 0f, 5f), spline.EvaluatePosition(0.5));
    }

    [Fact]
    public void SettingPointsOrClosingRebuildsThePath()
    {
        var spline = SplineShapes.Create([Vector3.Zero, new Vector3(0f, 0f, 10f)]);
        Assert.Equal(10d, spline.Length, 3);

        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 20f)]);
        Assert.Equal(20d, spline.Length, 3);
        VectorAssert.Near(new Vector3(0f, 0f, 10f), spline.EvaluatePosition(0.5));

        spline.IsClosed = true;
        // Closing a two-point path adds the way back, so 20 out and 20 home make 40, and percent 1
        // is the start again.
        Assert.Equal(40d, spline.Length, 2);
        VectorAssert.Near(Vector3.Zero, spline.EvaluatePosition(1d), 1e-3f);
    }

    [Fact]
    public void CloneKeepsThePointsButNotTheOriginalsTables()
    {
        var original = SplineShapes.Create(SplineShapes.Winding);
        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<SplinePath>()!;
        copy.Transform.Position = new Vector3(0f, 5f, 0f);

        // Changes the original after the copy is made: if the two shared points or tables, the
        // copy would shrink to this one-unit path as well.
        original.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 1f)]);

        Assert.Equal(SplineShapes.Winding.Length, copy.Points.Length);
        // The last point is (4, 0, 74), and the copy's own transform lifts it to (4, 5, 74).
        VectorAssert.Near(SplineShapes.Winding[9] + new Vector3(0f, 5f, 0f), copy.EvaluatePosition(1d));
        Assert.Equal(1d, original.Length, 3);
    }

    [Theory]
    [InlineData(nameof(SplineShapes.Winding), 0.2, 0.3, 0.5)]
    [InlineData(nameof(SplineShapes.Winding), 0.9, 0.5, 1.0)]
    [InlineData(nameof(SplineShapes.Winding), 0.1, -0.4, 0.0)]
    [InlineData(nameof(SplineShapes.Ring), 0.9, 0.5, 0.4)]
    [InlineData(nameof(SplineShapes.Ring), 0.1, -0.2, 0.9)]
    public void TravelMovesByDistanceAndClampsOrWraps(string shape, double from, double fractionOfLength, double expected)
    {
        var spline = SplineShapes.Create(shape);

        // Travel takes a distance, so the fraction is multiplied by the length. From 0.9, half a
        // length forward reaches 1.4, which clamps to 1 on the open path and wraps to 0.4 on the
        // ring.
        Assert.Equal(expected, spline.Travel(from, fractionOfLength * spline.Length), 9);
    }

    [Fact]
    public void PathNeedsTwoPointsBeforeUse()
    {
        var spline = new GameObject("track").AddComponent<SplinePath>();

        // A path without points fails when it is used, while a single point is already refused by
        // SetPoints.
        Assert.Throws<InvalidOperationException>(() => spline.Evaluate(0.5));
        Assert.Throws<ArgumentException>(() => spline.SetPoints([Vector3.One]));
    }
}

/*
 * Tests the aiming line's two halves: the curve computed between its end points, and the points
 * that Recalculate hands to the line renderer. The drawing test recomputes the curve from the same
 * end points and compares the first and last drawn positions with it. The shape test calls the
 * curve and length calculations directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using MusicGame;

namespace Game.Tests.Finish;

/// <summary>The aiming line: how much of the curve it draws, and the curve's bend and length.</summary>
public sealed class AimingLineTests : IDisposable
{
    private readonly Engine.Hosting.HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last index is pointsCount times percent, rounded, and one more point is drawn for the
    /// start. 10 × 0.25 = 2.5 rounds to 2, giving 3 points that end at t = 2/10; rounding up would
    /// give 4 ending at 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 20, 21, 1f)]
    [InlineData(0.5f, 20, 11, 0.5f)]
    [InlineData(0.25f, 10, 3, 0.2f)]
    public void ItDrawsTheFirstPartOfTheCurveWithHalvesRoundedToEven(float percent, int pointsCount, int points, float lastT)
    {
        var line = Line(percent, pointsCount);

        line.Recalculate();

        var positions = line.renderer!.Positions;
        Assert.Equal(points, positions.Length);
        var curve = line.CalculateCurve(line.startPoint!.Position, line.endPoint!.Position);
        Assert.Equal(curve.GetPos(0f), positions[0]);
        Assert.True(Vector3.Distance(curve.GetPos(lastT), positions[^1]) < 1e-4f);
    }

    [Fact]
    public void TheCurveBendsUpAndSidewaysFromItsStraightLineAndItsLengthIsTheSumOfItsChords()
    {
        var line = Line(1f, 20);
        // A relative position of 2 lies past the end and is held at 1. With the raise of 3 from
        // the helper and the sideways 1, the expected inflection is (-1, 3, 10).
        line.settings.inflectionRelativePosition = 2f;
        line.settings.inflectionSideOffset = 1f;

        var curve = line.CalculateCurve(Vector3.Zero, new Vector3(0f, 0f, 10f));

        // Clamped to the end, raised, and pushed along cross(forward, up).
        Assert.Equal(new Vector3(0f, 0f, 10f) + new Vector3(0f, 3f, 0f) + Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, Vector3.UnitY)), curve.inflection);
        // A control point halfway along makes the curve straight, so its chords must add up to 10.
        var straight = AimingLine.CalculateDistance(new BezierCurve(Vector3.Zero, new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f)));
        Assert.Equal(10f, straight, 4);
    }

    private static AimingLine Line(float percent, int pointsCount)
    {
        var gameObject = new GameObject("Line");
        var line = gameObject.AddComponent<AimingLine>();
        line.renderer = gameObject.AddComponent<LineRenderer>();
        line.startPoint = new GameObject("Start", gameObject.Transform).Transform;
        line.endPoint = new GameObject("End", gameObject.Transform).Transform;
        line.endPoint.Position = new Vector3(0f, 0f, 12f);
        line.PathPercent = percent;
        line.settings = new AimingLineSettings { pointsCount = pointsCount, inflectionVerticalOffset = 3f };
        return line;
    }
}

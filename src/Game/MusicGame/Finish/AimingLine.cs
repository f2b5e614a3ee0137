/*
 * Samples a quadratic Bézier curve between two transforms into a line renderer's points. Moving
 * either end does not redraw the line, so callers set the ends first and then call Show(true) or
 * Recalculate. The curve and length helpers also serve the throws, so flight and drawn line bend
 * by the same settings.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace MusicGame;

/// <summary>The curved line from the projectile in hand to the aim point; it draws the first <see cref="PathPercent"/> of the throw's curve.</summary>
public sealed class AimingLine : Behaviour
{
    /// <summary>Chords summed to measure a curve's length.</summary>
    public const int DistanceChords = 20;

    public LineRenderer? renderer;
    public Transform? endPoint;
    public Transform? startPoint;
    public AimingLineSettings settings = new();
    public float PathPercent = 1f;

    private Vector3[] _points = [];

    public void Show(bool show)
    {
        GameObject.SetActive(show);
        renderer!.Enabled = show;
        if (show)
        {
            Recalculate();
        }
    }

    public void SetStartPos(Vector3 position) => startPoint!.Position = position;

    public void SetEndPos(Vector3 position) => endPoint!.Position = position;

    public void Recalculate()
    {
        // With 20 points and a PathPercent of 0.5, count is 10: 11 points, at t = 0, 0.05 up to
        // 0.5.
        var count = (int)MathF.Round(PathPercent * settings.pointsCount, MidpointRounding.ToEven);
        // Reallocates only when the count changes, so redrawing during a drag reuses the array.
        if (_points.Length != count + 1)
        {
            _points = new Vector3[count + 1];
        }

        var curve = CalculateCurve(startPoint!.Position, endPoint!.Position);
        for (var i = 0; i <= count; i++)
        {
            _points[i] = curve.GetPos((float)i / settings.pointsCount);
        }

        renderer!.SetPositions(_points);
    }

    public BezierCurve CalculateCurve(Vector3 start, Vector3 end)
    {
        var d = end - start;
        var side = Vector3.Cross(d, Rotation.Up);
        // A vertical or zero-length throw has no sideways direction; normalizing its zero cross
        // product would give NaN points.
        side = side.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(side);
        var inflection = start + d * Mathf.Clamp01(settings.inflectionRelativePosition) + Rotation.Up * settings.inflectionVerticalOffset + side * settings.inflectionSideOffset;
        return new BezierCurve(start, inflection, end);
    }

    /// <summary>
    /// Chords cut across bends, so a bent curve measures slightly short; FinishAimer divides this
    /// by flySpeed to get flight time.
    /// </summary>
    public static float CalculateDistance(BezierCurve curve)
    {
        var length = 0f;
        var previous = curve.start;
        for (var i = 1; i <= DistanceChords; i++)
        {
            var next = curve.GetPos((float)i / DistanceChords);
            length += Vector3.Distance(previous, next);
            previous = next;
        }

        return length;
    }
}

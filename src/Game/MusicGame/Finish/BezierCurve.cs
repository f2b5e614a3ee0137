using System.Numerics;

namespace MusicGame;

/// <summary>A quadratic Bézier curve from <see cref="start"/> to <see cref="end"/>, bent towards <see cref="inflection"/>.</summary>
public struct BezierCurve(Vector3 start, Vector3 inflection, Vector3 end)
{
    public Vector3 start = start;
    public Vector3 end = end;
    public Vector3 inflection = inflection;

    public readonly Vector3 GetPos(float t) => BezierCalculator.CalculatePosition(start, inflection, end, t);
}

public static class BezierCalculator
{
    public static Vector3 CalculatePosition(Vector3 start, Vector3 inflection, Vector3 end, float t)
    {
        var u = 1f - t;
        return u * u * start + 2f * t * u * inflection + t * t * end;
    }
}

using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// Centripetal Catmull-Rom pieces: knots spaced by the square root of the distance between points, which keeps
/// the curve free of cusps and self-loops where control points bunch up or spread out.
/// </summary>
internal static class CentripetalCatmullRom
{
    // Coincident points would give a zero knot span; a tiny one keeps the tangents finite.
    private const float MinKnotSpan = 1e-4f;

    /// <summary>The piece from <paramref name="p1"/> to <paramref name="p2"/>, shaped by their neighbours.</summary>
    public static CubicSegment Segment(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var span01 = KnotSpan(p0, p1);
        var span12 = KnotSpan(p1, p2);
        var span23 = KnotSpan(p2, p3);
        var chord = p2 - p1;
        var startTangent = chord + span12 * ((p1 - p0) / span01 - (p2 - p0) / (span01 + span12));
        var endTangent = chord + span12 * ((p3 - p2) / span23 - (p3 - p1) / (span12 + span23));
        return CubicSegment.FromHermite(p1, p2, startTangent, endTangent);
    }

    private static float KnotSpan(Vector3 from, Vector3 to) => MathF.Max(MathF.Sqrt(Vector3.Distance(from, to)), MinKnotSpan);
}

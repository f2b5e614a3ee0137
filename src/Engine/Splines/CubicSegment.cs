using System.Numerics;

namespace Engine.Splines;

/// <summary>One piece of a curve as a cubic in t (0..1), stored as polynomial coefficients so evaluation is a few multiply-adds.</summary>
internal readonly struct CubicSegment
{
    private readonly Vector3 _cubic;
    private readonly Vector3 _quadratic;
    private readonly Vector3 _linear;
    private readonly Vector3 _constant;

    private CubicSegment(Vector3 cubic, Vector3 quadratic, Vector3 linear, Vector3 constant)
    {
        _cubic = cubic;
        _quadratic = quadratic;
        _linear = linear;
        _constant = constant;
    }

    /// <summary>The cubic from <paramref name="start"/> to <paramref name="end"/> leaving and arriving with the given tangents.</summary>
    public static CubicSegment FromHermite(Vector3 start, Vector3 end, Vector3 startTangent, Vector3 endTangent) =>
        new(
            2f * (start - end) + startTangent + endTangent,
            3f * (end - start) - 2f * startTangent - endTangent,
            startTangent,
            start);

    public Vector3 Position(float t) => ((_cubic * t + _quadratic) * t + _linear) * t + _constant;

    public Vector3 Derivative(float t) => (3f * t * _cubic + 2f * _quadratic) * t + _linear;

    public Vector3 SecondDerivative(float t) => 6f * t * _cubic + 2f * _quadratic;
}

using System.Numerics;
using Engine.Mathematics;

namespace Engine.Splines;

/// <summary>The spline transform's local-to-world matrix with its unit axes, which give the frame its reference up.</summary>
internal readonly struct SplineSpace
{
    public SplineSpace(Matrix4x4 localToWorld)
    {
        LocalToWorld = localToWorld;
        Right = Mathf.SafeNormalize(Vector3.TransformNormal(Rotation.Right, localToWorld));
        Up = Mathf.SafeNormalize(Vector3.TransformNormal(Rotation.Up, localToWorld));
        Forward = Mathf.SafeNormalize(Vector3.TransformNormal(Rotation.Forward, localToWorld));
    }

    public Matrix4x4 LocalToWorld { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A local direction in world space, scale included, so tangents stay tangent under non-uniform scale.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);
}

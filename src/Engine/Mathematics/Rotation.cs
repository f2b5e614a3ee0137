using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// Quaternion helpers for the engine's axes: x right, y up, z forward. Positive yaw turns forward toward
/// right; Euler angles are degrees applied z, then x, then y.
/// </summary>
public static class Rotation
{
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Right = Vector3.UnitX;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), such that <see cref="Euler(Vector3)"/> gives the rotation back.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = OrIdentity(rotation);
        var forward = Vector3.Transform(Forward, q);
        var right = Vector3.Transform(Right, q);
        var up = Vector3.Transform(Up, q);
        var sinPitch = Math.Clamp(-forward.Y, -1f, 1f);
        var pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Looking straight up or down: yaw and roll share one axis, so put it all in yaw.
            roll = 0f;
            yaw = MathF.Atan2(-right.Z, right.X);
        }
        else
        {
            yaw = MathF.Atan2(forward.X, forward.Z);
            roll = MathF.Atan2(right.Y, up.Y);
        }

        return new Vector3(
            Mathf.WrapDegrees(pitch * Mathf.Rad2Deg),
            Mathf.WrapDegrees(yaw * Mathf.Rad2Deg),
            Mathf.WrapDegrees(roll * Mathf.Rad2Deg));
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>; identity for a zero direction.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var z = Mathf.SafeNormalize(forward);
        if (z == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        var x = Mathf.SafeNormalize(Vector3.Cross(up, z));
        if (x == Vector3.Zero)
        {
            // Up is parallel to forward: pick any perpendicular right.
            x = Mathf.SafeNormalize(Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Up : Right, z));
        }

        var y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>A zero quaternion stands for "no rotation set" and reads as identity.</summary>
    public static Quaternion OrIdentity(Quaternion rotation) =>
        rotation == default ? Quaternion.Identity : rotation;

    /// <summary>Normalised linear interpolation, t clamped to 0..1, along the shorter arc.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Lerp(OrIdentity(a), OrIdentity(b), Mathf.Clamp01(t)));

    /// <summary>Spherical interpolation, t clamped to 0..1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(OrIdentity(a), OrIdentity(b), Mathf.Clamp01(t)));

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(OrIdentity(a)), Quaternion.Normalize(OrIdentity(b)))), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle <= maxDegrees || angle == 0f ? OrIdentity(to) : Slerp(from, to, maxDegrees / angle);
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);
}

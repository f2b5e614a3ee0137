using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// A point on a spline in world space with its frame: <see cref="Right"/> is cross(up, forward), so positive
/// offsets along it lie to the right of travel, and <see cref="Rotation"/> looks along forward with that up.
/// </summary>
public readonly record struct SplineSample(
    Vector3 Position,
    Vector3 Forward,
    Vector3 Up,
    Vector3 Right,
    Quaternion Rotation,
    double Percent);

using System.Numerics;

namespace Engine.Splines;

/// <summary>
/// A control point of a spline, local to the spline's transform. <paramref name="Roll"/> banks the track
/// around the direction of travel, in degrees (positive lifts the right side, like a transform's z angle).
/// </summary>
public readonly record struct SplinePoint(Vector3 Position, float Roll = 0f);

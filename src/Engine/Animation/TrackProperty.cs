namespace Engine.Animation;

/// <summary>
/// What a track changes on its target, always as an offset from the target's rest pose:
/// position adds local units, rotation adds local Euler degrees, scale adds a fraction of the rest scale
/// (0 keeps it, 0.1 makes it a tenth larger).
/// </summary>
public enum TrackProperty
{
    Position,
    Rotation,
    Scale,
}

using GameCore;

namespace MusicGame;

/// <summary>The character's steering: sideways limits and speed (from the base), lean, smoothing and trailing delay.</summary>
public sealed class PlayerMoverSettings : SlideMoveSettings
{
    /// <summary>Lean limit in degrees; the lean stays strictly inside (−MaxAngle, MaxAngle).</summary>
    public float MaxAngle;

    /// <summary>Lean speed in degrees per second while steering.</summary>
    public float RotSpeed;

    /// <summary>Smallest pointer movement used for a sideways step; smaller ones (at or above MinMove) are raised to it.</summary>
    public float MinScaledMove = 0.2f;

    /// <summary>Share of the remaining distance to the sideways target covered per frame.</summary>
    public float SideMoveLerp = 0.3f;

    /// <summary>Seconds of trailing delay per trailing model (times its index + 1).</summary>
    public float ModelsFollowDelay = 0.1f;
}

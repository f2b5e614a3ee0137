namespace MusicGame;

/// <summary>How the aiming curve bends: its point count and where its control point sits.</summary>
public sealed class AimingLineSettings
{
    public int pointsCount = 20;

    /// <summary>Along the straight line from start to end, 0..1.</summary>
    public float inflectionRelativePosition = 0.5f;

    /// <summary>World units up from that point.</summary>
    public float inflectionVerticalOffset = 3f;

    /// <summary>World units sideways from that point.</summary>
    public float inflectionSideOffset;
}

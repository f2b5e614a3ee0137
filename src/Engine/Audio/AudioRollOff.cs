namespace Engine.Audio;

/// <summary>How a spatial source fades with distance from the listener.</summary>
public enum AudioRollOff
{
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,

    /// <summary>Inverse distance, like real sound: half the volume at twice the minimum distance, no lower past the maximum.</summary>
    Logarithmic,
}

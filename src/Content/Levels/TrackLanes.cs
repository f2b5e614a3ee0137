namespace Content.Levels;

/// <summary>
/// The sideways lanes of the shipped levels. A note counts as collected within
/// <see cref="CollectingDistance"/> of the character (horizontally), so lanes stand farther apart than that:
/// standing in a decoy's lane never collects the right note beside it.
/// </summary>
public static class TrackLanes
{
    public const int Count = 3;

    /// <summary>Sideways distance between neighbouring lanes, in world units.</summary>
    public const float Spacing = 3f;

    /// <summary>The game's note collecting distance (the boot scene authors it from here).</summary>
    public const float CollectingDistance = 2f;

    /// <summary>Sideways offset of lane <paramref name="lane"/> (0 is the left lane).</summary>
    public static float Offset(int lane) => (lane - (Count - 1) / 2) * Spacing;
}

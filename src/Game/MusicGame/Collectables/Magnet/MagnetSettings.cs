namespace MusicGame;

/// <summary>How long the magnet pulls and how its sphere of reach pulses.</summary>
public sealed class MagnetSettings
{
    /// <summary>Seconds of growth in all before the magnet is spent.</summary>
    public float duration = 6f;
    public float maxRad = 7f;
    public float minRad = 2f;

    /// <summary>Seconds for one growth from <see cref="minRad"/> to <see cref="maxRad"/>.</summary>
    public float expandTime = 0.6f;
}

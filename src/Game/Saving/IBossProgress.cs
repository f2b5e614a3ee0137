namespace Saving;

/// <summary>
/// Which boss the player has reached: the boss statue repository's current level. Setting it keeps it within the
/// boss list, so the saver reads it back to learn whether a saved index had to be clamped.
/// </summary>
public interface IBossProgress
{
    int CurrentLevel { get; set; }
}

/// <summary>
/// Keeps the saved boss index while no boss repository is wired to the saver, so that a save does not lose it.
/// It knows no boss list, so it only refuses indices below 0.
/// </summary>
public sealed class HeldBossProgress : IBossProgress
{
    private int _currentLevel;

    public int CurrentLevel
    {
        get => _currentLevel;
        set => _currentLevel = Math.Max(value, 0);
    }
}

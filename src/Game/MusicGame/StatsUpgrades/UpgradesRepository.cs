namespace MusicGame;

/// <summary>The upgrades on offer, in the order their levels are saved.</summary>
public sealed class UpgradesRepository
{
    public List<PlayerUpgrade> upgrades = [];

    /// <summary>The stats last given to <see cref="ApplyAll"/>: the current character's.</summary>
    public PlayerStats? CurrentStats { get; private set; }

    /// <summary>Recomputes the stats from their start values with every bought level.</summary>
    public void ApplyAll(PlayerStats stats)
    {
        CurrentStats = stats;
        foreach (var upgrade in upgrades)
        {
            upgrade.Apply(stats);
        }
    }
}

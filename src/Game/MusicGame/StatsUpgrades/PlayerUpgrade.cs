namespace MusicGame;

/// <summary>
/// One upgrade of the character's stats, bought level by level at a rising price. Applying it recomputes its stat
/// from the start value, so applying twice changes nothing.
/// </summary>
public abstract class PlayerUpgrade
{
    public UpgradeCostSettings costSettings = new();
    public UpgradeUISettings upgradeUISettings = new();

    /// <summary>Levels bought; kept in the save file.</summary>
    public int CurrentLevel { get; set; }

    public abstract void Apply(PlayerStats stats);

    public void IncreaseLevel() => CurrentLevel += 1;

    /// <summary>The price of the next level.</summary>
    public int GetCost() => costSettings.CalculateCost(CurrentLevel);
}

/// <summary>More damage per level: start damage plus <see cref="upgrade"/> per level.</summary>
public sealed class DamageUpgrade : PlayerUpgrade
{
    public float upgrade;

    public override void Apply(PlayerStats stats) => stats.UpgradeDamage(upgrade * CurrentLevel);
}

/// <summary>More shots per level: start shots plus the whole part of <see cref="upgrade"/> × level.</summary>
public sealed class ShotsCountUpgrade : PlayerUpgrade
{
    public float upgrade;

    public override void Apply(PlayerStats stats) => stats.UpgradeShotsCount((int)(upgrade * CurrentLevel));
}

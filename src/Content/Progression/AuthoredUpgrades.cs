using Content.UI.Art;
using MusicGame;

namespace Content.Progression;

/// <summary>
/// The two upgrades on offer and the character's start stats. A level earns roughly 60 to 300 money (about 700 over
/// the first five for a player who takes most notes and crystals); the first levels of each upgrade cost about one
/// level's earnings, so those five levels buy about five upgrades, and the prices grow faster than the earnings, so
/// purchases slowly thin out.
/// </summary>
public static class AuthoredUpgrades
{
    public const float StartDamage = 1f;
    public const int StartShotsCount = 3;
    public const string DamageName = "DAMAGE";
    public const string ShotsName = "SHOTS";

    /// <summary>Damage first (the order the save keeps the levels in), then shots.</summary>
    public static UpgradesRepository Repository(UIArt art) => new()
    {
        upgrades =
        [
            new DamageUpgrade
            {
                upgrade = 0.2f,
                costSettings = new UpgradeCostSettings { startCost = 100f, costPerLevel = 1.3f },
                upgradeUISettings = new UpgradeUISettings { upgradeName = DamageName, icon = art.Sword },
            },
            new ShotsCountUpgrade
            {
                upgrade = 1f,
                costSettings = new UpgradeCostSettings { startCost = 130f, costPerLevel = 1.35f },
                upgradeUISettings = new UpgradeUISettings { upgradeName = ShotsName, icon = art.Arrows },
            },
        ],
    };

    /// <summary>The character's stats before any upgrade.</summary>
    public static PlayerStats Stats() => new() { startDamage = StartDamage, startShotsCount = StartShotsCount };
}

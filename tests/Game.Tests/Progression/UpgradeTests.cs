/*
 * Checks upgrade prices, the effect of upgrade levels on player stats, and purchases paid from the
 * shared money counter. The price and stat tests build one upgrade in memory, set its level and
 * read the result. The purchase tests go through UpgradePurchaser, which reads and writes the
 * static MoneyCounter and logs each attempt. Because that state is static, the constructor sets it
 * before each test and Dispose puts the money back to zero and detaches the log sink.
 */
using Content.Progression;
using Engine.Logging;
using Game.Tests.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Progression;

public sealed class UpgradeTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public UpgradeTests()
    {
        // The stats a purchase writes into: the running level's character's.
        LevelContainer.Stats = AuthoredUpgrades.Stats();
        MoneyCounter.TotalMoney.Value = 0f;
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        MoneyCounter.TotalMoney.Value = 0f;
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 150)]
    [InlineData(2, 225)]
    [InlineData(3, 338)] // 337.5: the half goes to the even neighbour
    [InlineData(4, 506)]
    public void PricesGrowGeometricallyAndRoundHalvesToEven(int level, int price)
    {
        // The price is startCost times growth to the power of the level: at level 4, 100 * 1.5^4 =
        // 506.25, which rounds to 506.
        var upgrade = Damage(0.1f, startCost: 100f, growth: 1.5f);
        upgrade.CurrentLevel = level;

        Assert.Equal(price, upgrade.GetCost());
    }

    [Theory]
    [InlineData(100f, 1.3f, 64)]
    [InlineData(150f, 1.35f, 54)]
    [InlineData(3e9f, 2f, 0)]
    [InlineData(100f, 1f, int.MaxValue - 1)]
    public void TheMaxLevelIsTheLastOneWhosePriceTheGameCanCount(float startCost, float costPerLevel, int maxLevel)
    {
        // A start cost of 3e9 is past the int range at level 0, so the maximum is 0; with growth 1
        // the price stays at 100, so only the level count itself is a limit.
        var cost = new UpgradeCostSettings { startCost = startCost, costPerLevel = costPerLevel };

        Assert.Equal(maxLevel, cost.MaxLevel());
        // The two edge rows are left out: a flat price never reaches int.MaxValue, and a start
        // cost of 3e9 is over it from the first level.
        if (costPerLevel > 1f && maxLevel > 0)
        {
            Assert.InRange(cost.CalculateCost(maxLevel), 1, int.MaxValue - 1);
            // Past it the price is stuck at the largest int: it no longer grows with the level.
            Assert.Equal(int.MaxValue, cost.CalculateCost(maxLevel + 1));
        }
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 4)]
    [InlineData(3, 4)]
    public void HalfAShotPerLevelAddsAWholeShotEverySecondLevel(int level, int shots)
    {
        var stats = new PlayerStats { startShotsCount = 3 };
        var upgrade = new ShotsCountUpgrade { upgrade = 0.5f, CurrentLevel = level };

        // The sum is cut down to a whole shot, not rounded: level 1 gives 3 + 0.5 = 3.5, so 3;
        // level 2 gives 4; level 3 gives 4.5, so 4.
        upgrade.Apply(stats);

        Assert.Equal(shots, stats.ShotsCountStat);
    }

    [Fact]
    public void ApplyingRecomputesFromTheStartValueSoTwiceIsOnce()
    {
        var stats = new PlayerStats { startDamage = 1f };
        var upgrade = Damage(0.25f, 100f, 1.5f);
        upgrade.CurrentLevel = 2;

        upgrade.Apply(stats);
        upgrade.Apply(stats);

        // Two levels of 0.25 on a start of 1 make 1.5; adding to the current stat instead would
        // have reached 2 on the second call.
        Assert.Equal(1.5f, stats.DamageStat);
    }

    [Theory]
    [InlineData(100f, true, 0f, 1)] // exactly the price: bought, nothing left
    [InlineData(99f, false, 99f, 0)] // short by one: refused, nothing changes
    public void APurchaseSpendsThePriceOnlyWhenTheMoneyCoversIt(float money, bool bought, float moneyAfter, int levelAfter)
    {
        var upgrade = Damage(0.25f, 100f, 1.5f);
        MoneyCounter.TotalMoney.Value = money;

        // The check has to come before the purchase, because buying spends the money and raises
        // the level that sets the next price.
        Assert.Equal(bought, UpgradePurchaser.CheckPurchasable(upgrade));
        Assert.Equal(bought, UpgradePurchaser.TryPurchase(upgrade));

        Assert.Equal(moneyAfter, MoneyCounter.TotalMoney.Value);
        Assert.Equal(levelAfter, upgrade.CurrentLevel);
        Assert.True(_log.Contains($"[UpgradePurchaser]cost: 100, money: {money}, currentLevel: 0"));
    }

    [Fact]
    public void TheShippedUpgradesBoughtThenAppliedGiveTheStats()
    {
        var repository = AuthoredUpgrades.Repository(TestArt.Shared);
        var damage = repository.upgrades[0];
        var shots = repository.upgrades[1];
        MoneyCounter.TotalMoney.Value = 1000f;

        Assert.True(UpgradePurchaser.TryPurchase(damage));
        Assert.True(UpgradePurchaser.TryPurchase(damage));
        Assert.True(UpgradePurchaser.TryPurchase(shots));
        var stats = AuthoredUpgrades.Stats();
        // These stats are created after the purchases, so the bonuses below can only come from the
        // levels the repository holds, through ApplyAll.
        stats.Init();
        repository.ApplyAll(stats);

        Assert.Equal(1000f - 100f - 130f - 130f, MoneyCounter.TotalMoney.Value);
        // Compared to five decimals, since the bonus is built up in float arithmetic.
        Assert.Equal(AuthoredUpgrades.StartDamage + 0.4f, stats.DamageStat, 5);
        Assert.Equal(AuthoredUpgrades.StartShotsCount + 1, stats.ShotsCountStat);
        Assert.Same(stats, repository.CurrentStats);
    }

    private static DamageUpgrade Damage(float perLevel, float startCost, float growth) => new()
    {
        upgrade = perLevel,
        costSettings = new UpgradeCostSettings { startCost = startCost, costPerLevel = growth },
    };
}

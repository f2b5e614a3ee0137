using System.Globalization;
using GameCore;

namespace MusicGame;

/// <summary>Buys upgrade levels with the total money.</summary>
public static class UpgradePurchaser
{
    public static bool CheckPurchasable(PlayerUpgrade upgrade) => MoneyCounter.TotalMoney.Value >= upgrade.GetCost();

    /// <summary>Spends the price and raises the level; refused, with nothing changed, when the money falls short.</summary>
    public static bool TryPurchase(PlayerUpgrade upgrade)
    {
        var cost = upgrade.GetCost();
        var money = MoneyCounter.TotalMoney.Value;
        Dbg.Log(string.Format(CultureInfo.InvariantCulture, "[UpgradePurchaser]cost: {0}, money: {1}, currentLevel: {2}", cost, money, upgrade.CurrentLevel));
        if (money < cost)
        {
            return false;
        }

        MoneyCounter.TotalMoney.Value -= cost;
        upgrade.IncreaseLevel();
        upgrade.Apply(LevelContainer.Stats);
        return true;
    }
}

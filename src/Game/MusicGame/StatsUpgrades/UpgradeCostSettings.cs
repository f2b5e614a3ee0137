using Engine.Mathematics;

namespace MusicGame;

/// <summary>A geometric price: the start cost, times the growth factor once per level already bought.</summary>
public sealed class UpgradeCostSettings
{
    public float startCost;

    /// <summary>The factor by which each level's price exceeds the one before.</summary>
    public float costPerLevel;

    /// <summary>The price of the next level for an upgrade at <paramref name="level"/>, rounded with halves to even.</summary>
    public int CalculateCost(int level) => Mathf.RoundToInt(startCost * MathF.Pow(costPerLevel, level));

    /// <summary>
    /// The highest level whose price the game can count: past it every price is the largest int, whatever the level.
    /// Prices that never grow allow any level.
    /// </summary>
    public int MaxLevel()
    {
        if (costPerLevel <= 1f || startCost <= 0f)
        {
            return int.MaxValue - 1;
        }

        var level = (int)Math.Floor(Math.Log(int.MaxValue / (double)startCost) / Math.Log(costPerLevel));
        // The price is worked out in single precision, which can round the last level's price past the limit.
        while (level > 0 && startCost * MathF.Pow(costPerLevel, level) >= 2147483648f)
        {
            level--;
        }

        return Math.Max(level, 0);
    }
}

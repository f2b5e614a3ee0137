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
}

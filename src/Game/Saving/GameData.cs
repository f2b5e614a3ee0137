namespace Saving;

/// <summary>
/// The progress the save file keeps, one record per save. Keys are written in this order; a key missing from a
/// file keeps the value a fresh record has.
/// </summary>
public sealed class GameData
{
    /// <summary>List index of the level to play.</summary>
    public int CurrentLevelIndex;

    /// <summary>Levels passed in total, growing without bound.</summary>
    public int TotalLevelsPassed;

    /// <summary>All money owned.</summary>
    public float MoneyCount;

    /// <summary>Index of the current boss in the order they are met.</summary>
    public int BossIndex;

    /// <summary>The level of each upgrade, in the shop's order; none in a fresh record.</summary>
    public List<int>? UpgradeLevels;
}

using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// The popularity levels in order (the index is the level, 0 the lowest) and the level of the run being played,
/// with the lookups that decide one step up or down. The cap of the game level is <see cref="GlobalData.MaxFameIndex"/>.
/// </summary>
public sealed class PopDataRepository : Asset
{
    public List<PopData> popData = [];

    /// <summary>Run-time state kept with the table; set again at the start of every game level.</summary>
    public int CurrentLevel { get; set; }

    public int CurrentLevelCost => popData[CurrentLevel].FameToGet;

    public PopData GetCurrentData() => popData[CurrentLevel];

    /// <summary>The next level's threshold, or −1 at the top of the table; the cap is not looked at.</summary>
    public int GetNextCost() => HasNext ? popData[CurrentLevel + 1].FameToGet : -1;

    /// <summary>Whether <paramref name="fameLevel"/> reaches the next level and the cap lets the level rise.</summary>
    public bool CheckNext(float fameLevel) => HasNext && NextAllowed && fameLevel >= popData[CurrentLevel + 1].FameToGet;

    /// <summary>Whether <paramref name="fameLevel"/> has fallen below the current level's threshold (level 0 never drops).</summary>
    public bool CheckDowngrade(float fameLevel) => CurrentLevel != 0 && fameLevel < CurrentLevelCost;

    /// <summary>One level up, unchecked (callers ask <see cref="CheckNext"/> first); the new level's record.</summary>
    public PopData Upgrade()
    {
        CurrentLevel++;
        return GetCurrentData();
    }

    /// <summary>One level down, not below 0; the new level's record.</summary>
    public PopData Downgrade()
    {
        CurrentLevel = Math.Max(CurrentLevel - 1, 0);
        return GetCurrentData();
    }

    /// <summary>The next level's threshold, or −1 when there is no next level or the cap is reached.</summary>
    public int FameToNext() => HasNext && NextAllowed ? popData[CurrentLevel + 1].FameToGet : -1;

    /// <summary>The previous level's threshold, or −1 at level 0.</summary>
    public int FameToPrev() => CurrentLevel == 0 ? -1 : popData[CurrentLevel - 1].FameToGet;

    private bool HasNext => CurrentLevel + 1 < popData.Count;

    private bool NextAllowed => GlobalData.MaxFameIndex >= CurrentLevel + 1;
}

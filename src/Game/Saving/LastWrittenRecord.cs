using System.Runtime.InteropServices;

namespace Saving;

/// <summary>
/// A copy of the record this run last wrote, so that a periodic save can tell, without encoding or allocating
/// anything, that the live values have not changed since and skip the write.
/// </summary>
public sealed class LastWrittenRecord
{
    private readonly GameData _copy = new() { UpgradeLevels = [] };
    private bool _any;

    public bool Matches(GameData data) =>
        _any
        && data.CurrentLevelIndex == _copy.CurrentLevelIndex
        && data.TotalLevelsPassed == _copy.TotalLevelsPassed
        && data.MoneyCount.Equals(_copy.MoneyCount)
        && data.BossIndex == _copy.BossIndex
        && SameLevels(data.UpgradeLevels, _copy.UpgradeLevels!);

    public void Remember(GameData data)
    {
        _copy.CurrentLevelIndex = data.CurrentLevelIndex;
        _copy.TotalLevelsPassed = data.TotalLevelsPassed;
        _copy.MoneyCount = data.MoneyCount;
        _copy.BossIndex = data.BossIndex;
        _copy.UpgradeLevels!.Clear();
        if (data.UpgradeLevels is not null)
        {
            _copy.UpgradeLevels.AddRange(data.UpgradeLevels);
        }

        _any = true;
    }

    private static bool SameLevels(List<int>? levels, List<int> copy) =>
        levels is not null && levels.Count == copy.Count && CollectionsMarshal.AsSpan(levels).SequenceEqual(CollectionsMarshal.AsSpan(copy));
}

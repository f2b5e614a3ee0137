namespace Statues;

/// <summary>
/// The bosses in the order they are met, and which one is current; past the last, the last is repeated. The save
/// file keeps the current one (the saver loads it at boot, before the boss is made, and reads it back to save).
/// </summary>
public sealed class BossStatueRepository : Saving.IBossProgress
{
    public List<BossStatue> bosses = [];

    private int _currentLevel;

    /// <summary>The current boss's index, kept within the list; the save file stores it.</summary>
    public int CurrentLevel
    {
        get => _currentLevel;
        set => _currentLevel = Math.Clamp(value, 0, bosses.Count - 1);
    }

    public BossStatue GetCurrent() => bosses[CurrentLevel];

    public void NextLevel() => CurrentLevel += 1;

    public void Refresh() => CurrentLevel = 0;
}

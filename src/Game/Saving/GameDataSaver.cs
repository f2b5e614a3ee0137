using Engine.Logging;
using Engine.Storage;
using GameCore;
using MusicGame;

namespace Saving;

/// <summary>
/// The game's saver: reads the save file at boot and pushes its values into the level progress, the money, the
/// boss and the upgrades; later collects those live values into a record and writes it whole.
/// </summary>
public sealed class GameDataSaver : DataSaver
{
    public const string FileName = "SavedGameData";

    public UpgradesRepository? upgradesRepository;

    /// <summary>The current boss's index. Until the boss statue repository is wired here, the index is held as loaded.</summary>
    public IBossProgress bossStatueRepository = new HeldBossProgress();

    /// <summary>Levels in the level list: a saved index past it plays the last level (0: no list to check against).</summary>
    public int levelCount;

    private readonly GameData _collected = new() { UpgradeLevels = [] };
    private readonly LastWrittenRecord _lastWritten = new();
    private GameData _loadedData = new();
    private SavedGameFile? _file;
    private string? _fileFolder;

    public override GameData LoadedData => _loadedData;

    /// <summary>Where the file is: the data folder, as it is when asked.</summary>
    public string Path => PersistentData.PathOf(FileName);

    /// <summary>How this run's progress was found at load.</summary>
    public SaveLoadOutcome Loaded { get; private set; } = SaveLoadOutcome.Fresh;

    /// <summary>Saves written in this run.</summary>
    public int Writes { get; private set; }

    public override void LoadData()
    {
        Log.Info("[DataSaver] Loading game data");
        (_loadedData, var outcome) = File().Read();
        Loaded = outcome;
        // What was read is what the file holds: a periodic save of the same values has nothing to write.
        if (outcome == SaveLoadOutcome.File)
        {
            _lastWritten.Remember(_loadedData);
        }
    }

    public override void InitData()
    {
        InitLevel();
        InitMoney();
        InitBoss();
        InitUpgrades();
        // The record the first save will write, encoded now into the buffers every save reuses; nothing is written.
        Collect();
        File().PrepareWrites(_collected);
    }

    public override void SaveData()
    {
        Collect();
        Write();
    }

    protected override void SaveChanges()
    {
        Collect();
        if (!_lastWritten.Matches(_collected))
        {
            Write();
        }
    }

    /// <summary>Gathers the live values into a record reused from save to save.</summary>
    private void Collect()
    {
        SaveLevel(_collected);
        SaveMoney(_collected);
        SaveBoss(_collected);
        SaveUpgrades(_collected);
    }

    private void Write()
    {
        File().Write(_collected);
        _lastWritten.Remember(_collected);
        Writes++;
    }

    /// <summary>The save file, kept while the data folder stays (its buffers are reused by every write).</summary>
    private SavedGameFile File()
    {
        if (_file is null || !ReferenceEquals(_fileFolder, PersistentData.Folder))
        {
            _fileFolder = PersistentData.Folder;
            _file = new SavedGameFile(Path);
        }

        return _file;
    }

    private void InitLevel()
    {
        var lastLevel = levelCount > 0 ? levelCount - 1 : int.MaxValue;
        GlobalData.LevelIndex = SavedValueRange.Clamp(nameof(GameData.CurrentLevelIndex), _loadedData.CurrentLevelIndex, 0, lastLevel);
        GlobalData.LevelsPassed = SavedValueRange.Clamp(nameof(GameData.TotalLevelsPassed), _loadedData.TotalLevelsPassed, 0, int.MaxValue);
    }

    private void InitMoney()
    {
        MoneyCounter.TotalMoney.Value = SavedValueRange.Money(nameof(GameData.MoneyCount), _loadedData.MoneyCount);
        MoneyCounter.LevelMoney.Value = 0f;
    }

    private void InitBoss()
    {
        bossStatueRepository.CurrentLevel = _loadedData.BossIndex;
        SavedValueRange.Report(nameof(GameData.BossIndex), _loadedData.BossIndex, bossStatueRepository.CurrentLevel);
    }

    private void InitUpgrades()
    {
        var upgrades = upgradesRepository!.upgrades;
        _collected.UpgradeLevels!.EnsureCapacity(upgrades.Count);
        var saved = _loadedData.UpgradeLevels;
        if (saved is not null && saved.Count == upgrades.Count)
        {
            Dbg.Green("CAN INIT UPGRADES");
            for (var i = 0; i < upgrades.Count; i++)
            {
                upgrades[i].CurrentLevel = SavedValueRange.Clamp($"{nameof(GameData.UpgradeLevels)}[{i}]", saved[i], 0, upgrades[i].costSettings.MaxLevel());
            }

            return;
        }

        // A fresh save has no upgrades yet, which is no fault; a list of the wrong length loses the player's purchases.
        const string NoUpgrades = "[DataSaver] No saved upgrades, set levels to 0";
        if (saved is null)
        {
            Dbg.Log(NoUpgrades);
        }
        else
        {
            Dbg.Yellow(NoUpgrades + $" (the save has {saved.Count}, the game {upgrades.Count})");
        }

        foreach (var upgrade in upgrades)
        {
            upgrade.CurrentLevel = 0;
        }
    }

    private static void SaveLevel(GameData data)
    {
        data.CurrentLevelIndex = GlobalData.LevelIndex;
        data.TotalLevelsPassed = GlobalData.LevelsPassed;
    }

    private static void SaveMoney(GameData data) => data.MoneyCount = MoneyCounter.TotalMoney.Value;

    private void SaveBoss(GameData data) => data.BossIndex = bossStatueRepository.CurrentLevel;

    private void SaveUpgrades(GameData data)
    {
        var levels = data.UpgradeLevels!;
        levels.Clear();
        foreach (var upgrade in upgradesRepository!.upgrades)
        {
            levels.Add(upgrade.CurrentLevel);
        }
    }
}

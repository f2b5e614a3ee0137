/*
 * Boots the game headlessly and follows the save file through periodic saves, quitting and the
 * next boot. Time is driven by running the host a number of frames, and a save is detected by
 * deleting the file or counting Writes. Quit disposes the booted game, which makes the final save,
 * so a test that boots again must quit first for the new game to find the record. Each test has
 * its own temporary data folder.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.UI;
using GameCore;
using MusicGame;
using Saving;

namespace Game.Tests.Saving;

/// <summary>The save file through the booted game: when it is written, what it holds, and what the next boot gets from it.</summary>
public sealed class SavingCycleTests : IDisposable
{
    private const string FreshRecord = """{"CurrentLevelIndex":0,"TotalLevelsPassed":0,"MoneyCount":0,"BossIndex":0,"UpgradeLevels":[0,0]}""";

    // The first save comes one period (5 s, at 60 frames a second) after the first frame.
    private const int FramesBeforeTheFirstSave = 299;
    /// <summary>
    /// Three frames more than the 300 of one period, so each run of this length contains a save.
    /// Small multiples still give one save per period: 3 * 303 = 909 frames hold those at about
    /// 300, 600 and 900.
    /// </summary>
    private const int FramesPastTheFirstSave = 303;

    private readonly string _folder = PersistentData.UseTemporaryFolder();
    private readonly MemoryLogSink _log = new();
    private BootedGame? _game;

    public SavingCycleTests() => Log.AddSink(_log);

    private string SavePath => Path.Combine(_folder, GameDataSaver.FileName);

    /// <summary>
    /// Valid only while a game is booted; after Quit the field is null and this throws.
    /// </summary>
    private GameDataSaver Saver => (GameDataSaver)_game!.Boot.saver!;

    public void Dispose()
    {
        // The game goes first, so anything it logs while saving on the way out still reaches the
        // sink. It is null when the test has already quit.
        _game?.Dispose();
        Log.RemoveSink(_log);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AFreshStartWritesTheFiveKeysInOrderOnePeriodOfRealTimeAfterTheFirstFrame(float timeScale)
    {
        _game = Boot(["only"]);
        // With a scale of 0 game time stands still, and the save must still come on schedule, as
        // the period counts real time.
        Time.TimeScale = timeScale;

        _game.Host.Run(FramesBeforeTheFirstSave);
        Assert.False(File.Exists(SavePath));

        _game.Host.Run(FramesPastTheFirstSave - FramesBeforeTheFirstSave);
        Assert.Equal(FreshRecord, File.ReadAllText(SavePath));
        Assert.Equal(1, Saver.Writes);
        Assert.Equal(SaveLoadOutcome.Fresh, Saver.Loaded);
    }

    [Fact]
    public void ThePeriodicSaverWritesOnlyWhenTheRecordChangedWhileTheQuitSaveAlwaysWrites()
    {
        _game = Boot(["only"]);
        _game.Host.Run(FramesPastTheFirstSave);
        // With the file gone, its return is proof of a new write.
        File.Delete(SavePath);

        // Two more periods with nothing changed: no write (and no garbage); the deleted file stays deleted.
        _game.Host.Run(2 * FramesPastTheFirstSave);
        Assert.Equal(1, Saver.Writes);
        Assert.False(File.Exists(SavePath));

        // Money changed between periods must trigger exactly one more write, at the next period.
        MoneyCounter.TotalMoney.Value = 7f;
        _game.Host.Run(FramesPastTheFirstSave);
        Assert.Equal(2, Saver.Writes);
        Assert.Equal(7f, GameDataJson.Read(File.ReadAllText(SavePath))!.MoneyCount);

        // This changes an upgrade inside the existing list, so the saver's comparison has to look
        // at the levels themselves, not only at the list object.
        GlobalContainer.UpgradesRepository.upgrades[1].CurrentLevel = 3;
        _game.Host.Run(FramesPastTheFirstSave);
        Assert.Equal([0, 3], GameDataJson.Read(File.ReadAllText(SavePath))!.UpgradeLevels!);

        File.Delete(SavePath);
        // Nothing has changed since the last periodic save, so only a save that skips the
        // comparison can bring the file back.
        Quit();
        Assert.Equal(7f, GameDataJson.Read(File.ReadAllText(SavePath))!.MoneyCount);
    }

    [Fact]
    public void WithDoSaveOffThePeriodicSaverWritesNothingButQuitStillSaves()
    {
        _game = Boot(["only"]);
        _game.Boot.GameObject.GetComponent<PeriodicDataSaver>()!.DoSave = false;
        MoneyCounter.TotalMoney.Value = 42f;

        // Three periods pass with changed money, so the missing file is due to DoSave and not to
        // an unchanged record.
        _game.Host.Run(3 * FramesPastTheFirstSave);
        Assert.False(File.Exists(SavePath));

        Quit();
        Assert.Equal(42f, GameDataJson.Read(File.ReadAllText(SavePath))!.MoneyCount);
    }

    [Fact]
    public void AWinThenAQuitWithinThePeriodKeepsTheNewLevel()
    {
        _game = Boot(["first", "second"]);
        _game.Host.Run(2);

        GlobalContainer.LevelManager.LoadNext();
        // Sixty frames are one second, well short of the period, so the file read below was
        // written by the quit.
        _game.Host.Run(60);
        Assert.False(File.Exists(SavePath));
        Quit();

        var saved = GameDataJson.Read(File.ReadAllText(SavePath))!;
        Assert.Equal(1, saved.CurrentLevelIndex);
        Assert.Equal(1, saved.TotalLevelsPassed);
    }

    [Fact]
    public void TheNextBootPlaysTheSavedLevelWithTheMoneyAndTheUpgradesBought()
    {
        _game = Boot(["first", "second"]);
        _game.Host.Run(2);
        MoneyCounter.TotalMoney.Value = 250f;
        _game.Manager.ShowStart();
        // The tap buys the first upgrade for 100, which is why the next boot finds 150 of the 250
        // and levels 1 and 0.
        _game.Tap(UIContainer.UpgradeUIPage.upgrades[0]);
        GlobalContainer.LevelManager.LoadNext();
        _game.Host.Run(2);
        // Must come before the second boot, since it writes the file that boot loads.
        Quit();

        _game = Boot(["first", "second"]);
        _game.Host.Run(2);

        Assert.Equal(SaveLoadOutcome.File, Saver.Loaded);
        Assert.Equal("second", ((SceneLevelManager)GlobalContainer.LevelManager).LoadedScene!.Name);
        Assert.Equal(1, GlobalData.LevelsPassed);
        Assert.Equal(150f, MoneyCounter.TotalMoney.Value);
        Assert.Equal([1, 0], GlobalContainer.UpgradesRepository.upgrades.Select(upgrade => upgrade.CurrentLevel));
        _game.Manager.ShowStart();
        Assert.Equal("LEVEL 1", UIContainer.UpgradeUIPage.upgrades[0].lvlText!.Text);
    }

    [Fact]
    public void ABlockedDataFolderIsLoggedOnceWhileThePeriodicSaverKeepsTryingAndSavesOnceItClears()
    {
        // A file stands where the data folder should be.
        var blocked = Path.Combine(_folder, "blocked");
        Directory.CreateDirectory(_folder);
        File.WriteAllText(blocked, "not a folder");
        // The path of an ordinary file is given as the data folder, so no save file can be created
        // under it.
        _game = Boot(["only"], blocked);

        _game.Host.Run(3 * FramesPastTheFirstSave);

        // Each of the three periods tries and fails, yet only one error line is logged.
        Assert.Equal(3, Saver.Failures.Count);
        var line = Assert.Single(_log.Lines, line => line.Level == LogLevel.Error);
        Assert.StartsWith("Can't save!. Something else stands where the data folder or the save file should be", line.Message);
        Assert.Contains(blocked, line.Message);

        File.Delete(blocked);
        _game.Host.Run(FramesPastTheFirstSave);

        Assert.Equal(1, Saver.Writes);
        // The path that was a file is now a folder, so the saver creates the data folder itself
        // when it is missing.
        Assert.True(File.Exists(Path.Combine(blocked, GameDataSaver.FileName)));
        Assert.True(_log.Contains("[DataSaver] Saving works again after 3 failed saves"));
    }

    [Fact]
    public void ASavedDataInitializerLoadsWhenAskedAndSavesWhenDestroyed()
    {
        _game = Boot(["only"]);
        Directory.CreateDirectory(_folder);
        // Written after the boot has done its own load, so the 12 can only come from the
        // initializer's Init.
        File.WriteAllText(SavePath, """{"MoneyCount":12}""");
        var initializer = new GameObject("Saved data").AddComponent<SavedDataInitializer>();
        initializer.saver = Saver;

        initializer.Init();
        Assert.Equal(12f, Saver.LoadedData.MoneyCount);

        MoneyCounter.TotalMoney.Value = 30f;
        EngineObject.Destroy(initializer.GameObject);
        // A single frame is far from a full period, so the 30 in the file comes from destroying
        // the initializer and not from the periodic saver.
        _game.Host.Step();
        Assert.Equal(30f, GameDataJson.Read(File.ReadAllText(SavePath))!.MoneyCount);
    }

    private static BootedGame Boot(string[] levels, string? dataFolder = null) =>
        new(levels, name => new GameObject(name).AddComponent<IdleLevel>(), dataFolder ?? PersistentData.Folder);

    private void Quit()
    {
        _game!.Dispose();
        // Cleared so that Dispose does not shut the same game down twice.
        _game = null;
    }

    /// <summary>
    /// A level with no behaviour of its own, so only the tests change the saved values.
    /// </summary>
    private sealed class IdleLevel : Level;
}

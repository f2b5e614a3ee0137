/*
 * Runs save files of many shapes through GameDataSaver and checks what reaches the game, the log
 * and the data folder. Most tests call SaverReading, which puts a fixture in a temporary folder,
 * builds upgrades, then calls LoadData and InitData in that order; AssertApplied then compares the
 * static game state with the expected values. A file that can't be parsed or is too large is moved
 * aside under a .corrupt name, while a readable one with bad values is loaded and clamped.
 * GlobalData, MoneyCounter and Log are static, so they are reset around each test.
 */
using System.Text.RegularExpressions;
using Engine.Logging;
using Engine.Storage;
using GameCore;
using MusicGame;
using Saving;

namespace Game.Tests.Saving;

/// <summary>Reading save files, good and bad (the fixtures beside this file), and applying them to the game.</summary>
public sealed partial class SavedFileTests : IDisposable
{
    private const int LevelCount = 3;

    /// <summary>
    /// Field initializers run before the constructor body, so the temporary folder is in place
    /// before anything in a test uses the save path.
    /// </summary>
    private readonly string _folder = PersistentData.UseTemporaryFolder();
    private readonly MemoryLogSink _log = new();

    public SavedFileTests()
    {
        GlobalData.Reset();
        MoneyCounter.TotalMoney.Value = 0f;
        Log.AddSink(_log);
    }

    private string SavePath => Path.Combine(_folder, GameDataSaver.FileName);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        MoneyCounter.TotalMoney.Value = 0f;
        GlobalData.Reset();
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("wrong-types")]
    [InlineData("not-an-object")]
    public void AFileThatIsNoRecordIsKeptAsideWithOneWarningAndTheGameStartsFresh(string fixture)
    {
        var saver = SaverReading(fixture);

        Assert.Equal(SaveLoadOutcome.Recovered, saver.Loaded);
        // Nothing has been saved since the load, so the copy set aside is the one file in the
        // folder besides a possible save.
        var kept = Assert.Single(Directory.GetFiles(_folder), file => file != SavePath);
        Assert.Matches(CorruptName(), Path.GetFileName(kept));
        // Compared byte for byte: the player's damaged data must be kept exactly as it was found.
        Assert.Equal(File.ReadAllBytes(Fixture(fixture)), File.ReadAllBytes(kept));
        var warning = Assert.Single(_log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Contains(SavePath, warning.Message);
        Assert.Contains(kept, warning.Message);
        // The upgrades started at level 9 in SaverReading, so zeros here show that a fresh start
        // overwrites them.
        AssertApplied(saver, level: 0, passed: 0, money: 0f, boss: 0, upgrades: [0, 0]);

        // A new save must go to the normal path and leave the kept copy alone.
        saver.SaveData();
        Assert.Equal(File.ReadAllBytes(Fixture(fixture)), File.ReadAllBytes(kept));
        Assert.Equal(0, GameDataJson.Read(File.ReadAllText(SavePath))!.CurrentLevelIndex);
    }

    [Fact]
    public void AFileFarLargerThanASaveIsKeptAsideUnread()
    {
        Directory.CreateDirectory(_folder);
        // Spaces before the closing brace are legal JSON, so size is the sole reason to refuse
        // this record; had it been read, the money would be 1 and not 0.
        File.WriteAllText(SavePath, "{\"MoneyCount\":1" + new string(' ', (int)SavedGameFile.MaxBytes) + "}");

        // With copy off the name is not used to find a fixture; the file written above is what
        // gets loaded.
        var saver = SaverReading("big", copy: false);

        Assert.Equal(SaveLoadOutcome.Recovered, saver.Loaded);
        Assert.Equal(0f, MoneyCounter.TotalMoney.Value);
        Assert.True(_log.Contains("it is larger than 1048576 bytes"));
    }

    [Fact]
    public void ABossIndexPastTheBossListIsClampedByItsOwnerAndLogged()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(SavePath, """{"BossIndex":7}""");
        // The boss list belongs to ThreeBosses, whose setter cuts 7 down to 2, and the log line
        // below has to name the value that it kept.
        var saver = new GameDataSaver { upgradesRepository = new UpgradesRepository(), bossStatueRepository = new ThreeBosses() };

        saver.LoadData();
        saver.InitData();

        Assert.Equal(2, saver.bossStatueRepository.CurrentLevel);
        Assert.True(_log.Contains("[DataSaver] Saved BossIndex 7 is out of range; using 2"));
    }

    [Fact]
    public void TwoDamagedFilesInOneSecondAreBothKept()
    {
        SaverReading("garbage");
        // This copy does not overwrite, so it would throw if the first load had left the damaged
        // file at the save path.
        File.Copy(Fixture("truncated"), SavePath);

        SaverReading("truncated", copy: false);

        // Names carry the time to the second, so the second file needs a numbered suffix when both
        // fall in the same one; without it one would replace or block the other.
        Assert.Equal(2, Directory.GetFiles(_folder).Count(file => CorruptName().IsMatch(Path.GetFileName(file))));
    }

    [Fact]
    public void OutOfRangeValuesAreClampedToTheNearestSoundOneEachWithALogLine()
    {
        var saver = SaverReading("out-of-range");

        Assert.Equal(SaveLoadOutcome.File, saver.Loaded);
        var shots = GlobalContainer.UpgradesRepository.upgrades[1];
        // The limit follows from the upgrade's own cost settings, so the expected value is
        // computed instead of written down.
        var maxLevel = shots.costSettings.MaxLevel();
        // Level 99 becomes 2, the last index of three levels, and the saved upgrade level 1000
        // becomes the highest one with a countable price.
        AssertApplied(saver, level: LevelCount - 1, passed: 0, money: 0f, boss: 0, upgrades: [0, maxLevel]);
        Assert.Equal(6, _log.Lines.Count(line => line.Level == LogLevel.Warning && line.Message.Contains("is out of range", StringComparison.Ordinal)));
        Assert.True(_log.Contains("[DataSaver] Saved CurrentLevelIndex 99 is out of range; using 2"));
        Assert.True(_log.Contains("[DataSaver] Saved UpgradeLevels[1] 1000 is out of range; using " + maxLevel));
        // The highest level still has a price; one more would not fit the game's count.
        Assert.InRange(shots.GetCost(), 1, int.MaxValue);
        // Worked out in floats because GetCost stops at int.MaxValue and would hide the overflow;
        // 2147483648 is one more than that.
        Assert.InRange(shots.costSettings.startCost * MathF.Pow(shots.costSettings.costPerLevel, maxLevel + 1), 2147483648f, float.PositiveInfinity);
    }

    [Theory]
    [InlineData("nan-money", 0f)]
    [InlineData("infinite-money", float.MaxValue)]
    public void MoneyThatIsNoAmountIsClamped(string fixture, float expected)
    {
        SaverReading(fixture);

        // NaN has no nearest amount and becomes 0, while infinity becomes the largest finite
        // float.
        Assert.Equal(expected, MoneyCounter.TotalMoney.Value);
        Assert.Single(_log.Lines, line => line.Message.StartsWith("[DataSaver] Saved MoneyCount", StringComparison.Ordinal));
    }

    [Fact]
    public void UnknownKeysAreIgnored()
    {
        var saver = SaverReading("unknown-keys");

        Assert.Equal(SaveLoadOutcome.File, saver.Loaded);
        AssertApplied(saver, level: 1, passed: 0, money: 12.5f, boss: 1, upgrades: [3, 1]);
        // Unknown keys must pass without a warning, so that a save holding extra keys does not
        // look damaged.
        Assert.DoesNotContain(_log.Lines, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void MissingKeysKeepTheFreshValuesAndMissingUpgradesAreAllReset()
    {
        var saver = SaverReading("missing-keys");

        Assert.Equal(SaveLoadOutcome.File, saver.Loaded);
        AssertApplied(saver, level: 0, passed: 0, money: 7f, boss: 0, upgrades: [0, 0]);
        // An absent upgrade list is logged as Info, unlike a list of the wrong length, which is a
        // Warning.
        Assert.Contains(_log.Lines, line => line is (LogLevel.Info, "[DataSaver] No saved upgrades, set levels to 0"));
    }

    [Fact]
    public void AnEmptyFileIsAClearedSaveNotADamagedOne()
    {
        var saver = SaverReading("empty");

        Assert.Equal(SaveLoadOutcome.Fresh, saver.Loaded);
        // The empty file stays where it is, with no .corrupt copy beside it.
        Assert.Equal([SavePath], Directory.GetFiles(_folder));
    }

    [Fact]
    public void ASaveWithThreeUpgradesReadByFourResetsAllFour()
    {
        var saver = SaverReading("three-upgrades", upgradeCount: 4);

        // The level, passed count and money still load; only the upgrades are dropped, and all
        // four go to zero rather than the first three being matched by position.
        AssertApplied(saver, level: 1, passed: 1, money: 5f, boss: 0, upgrades: [0, 0, 0, 0]);
        Assert.Contains(_log.Lines, line => line is (LogLevel.Warning, "[DataSaver] No saved upgrades, set levels to 0 (the save has 3, the game 4)"));
    }

    [Fact]
    public void ASavedRecordReadsBackToTheSameValues()
    {
        // The load supplies level 1, boss 1 and upgrades 3 and 1; only the passed count and money
        // are changed before saving, so the record mixes loaded and live values.
        var saver = SaverReading("unknown-keys");
        GlobalData.LevelsPassed = 4;
        MoneyCounter.TotalMoney.Value = 1234.5f;

        saver.SaveData();

        Assert.Equal(
            """{"CurrentLevelIndex":1,"TotalLevelsPassed":4,"MoneyCount":1234.5,"BossIndex":1,"UpgradeLevels":[3,1]}""",
            File.ReadAllText(SavePath));
    }

    // A plain amount is written as a number; one that is no amount as a named literal, so the save still goes through.
    [Theory]
    [InlineData(1234.5f, "1234.5")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void TheSaveFileWritesEveryMoneyValueAndReadsItBack(float money, string written)
    {
        // Uses the file class directly, because loading through GameDataSaver would clamp the
        // values that are no amount.
        var file = new SavedGameFile(SavePath);

        file.Write(new GameData { MoneyCount = money, UpgradeLevels = [2] });

        Assert.Equal($$"""{"CurrentLevelIndex":0,"TotalLevelsPassed":0,"MoneyCount":{{written}},"BossIndex":0,"UpgradeLevels":[2]}""", File.ReadAllText(SavePath));
        // Assert.Equal compares floats with Equals, under which NaN equals NaN; the == operator
        // would fail that row.
        Assert.Equal(money, file.Read().Data.MoneyCount);
    }

    /// <summary>A boss owner like the boss statue repository: it keeps the index within its list of three.</summary>
    private sealed class ThreeBosses : IBossProgress
    {
        private int _currentLevel;

        public int CurrentLevel
        {
            get => _currentLevel;
            // Clamping in the setter means a reader of CurrentLevel can't see an index outside 0
            // to 2.
            set => _currentLevel = Math.Clamp(value, 0, 2);
        }
    }

    /// <summary>
    /// A UTC-style date and time, then an optional -number for a second file with the same time.
    /// </summary>
    [GeneratedRegex(@"^SavedGameData\.\d{8}T\d{6}Z(-\d+)?\.corrupt$")]
    private static partial Regex CorruptName();

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Saving", "Fixtures", name);

    private static void AssertApplied(GameDataSaver saver, int level, int passed, float money, int boss, int[] upgrades)
    {
        Assert.Equal(level, GlobalData.LevelIndex);
        Assert.Equal(passed, GlobalData.LevelsPassed);
        Assert.Equal(money, MoneyCounter.TotalMoney.Value);
        // Money earned within a level is not part of the record, so it must be zero after each
        // load.
        Assert.Equal(0f, MoneyCounter.LevelMoney.Value);
        Assert.Equal(boss, saver.bossStatueRepository.CurrentLevel);
        Assert.Equal(upgrades, saver.upgradesRepository!.upgrades.Select(upgrade => upgrade.CurrentLevel));
    }

    /// <summary>A saver over <paramref name="upgradeCount"/> upgrades and three levels that has loaded and applied the fixture.</summary>
    private GameDataSaver SaverReading(string fixture, int upgradeCount = 2, bool copy = true)
    {
        Directory.CreateDirectory(_folder);
        if (copy)
        {
            File.Copy(Fixture(fixture), SavePath, overwrite: true);
        }

        var upgrades = new UpgradesRepository();
        for (var i = 0; i < upgradeCount; i++)
        {
            // Level 9 is a marker: a test that expects 0 would fail if the load left the upgrades
            // untouched.
            upgrades.upgrades.Add(new ShotsCountUpgrade { upgrade = 1f, costSettings = new UpgradeCostSettings { startCost = 150f, costPerLevel = 1.35f }, CurrentLevel = 9 });
        }

        // The same repository goes to the global container and the saver, so tests may read the
        // levels through either.
        GlobalContainer.UpgradesRepository = upgrades;
        var saver = new GameDataSaver { upgradesRepository = upgrades, levelCount = LevelCount };
        saver.LoadData();
        saver.InitData();
        return saver;
    }
}

/*
 * Checks what one run of the app leaves in its save file for the next. Run starts a child process
 * on the shared "data" folder and returns its report, so state can pass between runs only through
 * files. The tests plant a save, win a level from an empty folder, or plant a damaged save, then
 * compare the reports with the save file itself. The order of the runs matters, as each continues
 * from the file the last one left.
 */
using System.Globalization;
using System.Text.Json;

namespace Encore.Tests.App;

/// <summary>Progress kept across runs of the built app (child processes) that share one data folder.</summary>
public sealed class SaveCarryOverTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-save-runs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Lies in the folder that Run passes as --data-dir, while the reports go one level above it.
    /// </summary>
    private string SavePath => Path.Combine(_folder, "data", "SavedGameData");

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TheNextRunStartsAtTheLevelTheLastOneSavedWithItsMoneyAndUpgrades()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // Planted before the first run, with money and upgrades that the run must carry through
        // unchanged.
        File.WriteAllText(SavePath, """{"CurrentLevelIndex":0,"TotalLevelsPassed":0,"MoneyCount":450,"BossIndex":0,"UpgradeLevels":[2,1]}""");

        // The flag overrides the saved index 0, and the run has to write the new index back.
        using var first = Run("first", 120, "--level", "1");
        using var second = Run("second");

        var save = first.RootElement.GetProperty("save");
        Assert.Equal(SavePath, save.GetProperty("path").GetString());
        Assert.Equal("file", save.GetProperty("loaded").GetString());
        Assert.Equal(1, save.GetProperty("writes").GetInt32());
        Assert.Equal(0, save.GetProperty("failures").GetInt32());
        Assert.Equal("file", second.RootElement.GetProperty("save").GetProperty("loaded").GetString());
        // The second run gets no --level, so index 1 can only have come from the save.
        Assert.Equal(1, second.RootElement.GetProperty("level").GetProperty("index").GetInt32());
        Assert.Equal("level-02", second.RootElement.GetProperty("level").GetProperty("name").GetString());
        Assert.Equal(450f, second.RootElement.GetProperty("money").GetProperty("total").GetSingle());
        // Compared as whole text: only CurrentLevelIndex went from 0 to 1, and the field order
        // counts too.
        Assert.Equal(
            """{"CurrentLevelIndex":1,"TotalLevelsPassed":0,"MoneyCount":450,"BossIndex":0,"UpgradeLevels":[2,1]}""",
            File.ReadAllText(SavePath));
    }

    [Fact]
    public void AWonLevelIsWhereTheNextRunStartsWithTheMoneyTheFinishEarned()
    {
        // No save is planted here, so the money starts at nothing.
        using var won = Run("won", 7200, "--autoplay", "--level", "0");
        using var next = Run("next");

        var finish = won.RootElement.GetProperty("finish");
        Assert.True(finish.GetProperty("won").GetBoolean());
        var earned = finish.GetProperty("moneyEarned").GetSingle();
        Assert.True(earned > 0f, "the finish earned nothing");
        var level = next.RootElement.GetProperty("level");
        Assert.Equal("file", next.RootElement.GetProperty("save").GetProperty("loaded").GetString());
        Assert.Equal(1, level.GetProperty("index").GetInt32());
        Assert.Equal(1, level.GetProperty("levelsPassed").GetInt32());
        // Exact equality works because each run is its own process: no earlier game's money is in
        // the total.
        Assert.Equal(earned, next.RootElement.GetProperty("money").GetProperty("total").GetSingle());
        Assert.Equal(
            finish.GetProperty("bossIndex").GetInt32(),
            JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement.GetProperty("BossIndex").GetInt32());
    }

    [Fact]
    public void ADamagedSaveIsKeptBesideTheFreshOneAndTheGameRuns()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // Cut off inside a property name, so it cannot be parsed, though the 3 is still there to
        // read.
        File.WriteAllText(SavePath, """{"CurrentLevelIndex":3,"MoneyCo""");

        using var report = Run("damaged");

        var root = report.RootElement;
        Assert.Equal("recovered", root.GetProperty("save").GetProperty("loaded").GetString());
        Assert.Equal(120, root.GetProperty("frames").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        // Exactly one copy is set aside, and it must hold the damaged text unchanged.
        var kept = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SavePath)!, "SavedGameData.*.corrupt"));
        Assert.Equal("""{"CurrentLevelIndex":3,"MoneyCo""", File.ReadAllText(kept));
        // The fresh save starts at 0; the 3 from the damaged text is not salvaged.
        Assert.Equal(0, JsonDocument.Parse(File.ReadAllText(SavePath)).RootElement.GetProperty("CurrentLevelIndex").GetInt32());
        Assert.Contains(kept, File.ReadAllText(Path.Combine(_folder, "data", GameRun.LogFileName)), StringComparison.Ordinal);
    }

    /// <summary>Two seconds of the game headless in the shared data folder; the run's report.</summary>
    private JsonDocument Run(string name) => Run(name, 120);

    /// <summary><paramref name="frames"/> frames of the game headless in the shared data folder; the run's report.</summary>
    private JsonDocument Run(string name, int frames, params string[] extra)
    {
        // The folder is the child's working directory, so it must exist before the process starts;
        // "data" is left to the app.
        Directory.CreateDirectory(_folder);
        var reportPath = Path.Combine(_folder, name + ".json");
        // The extra arguments come on top of these flags and must not repeat one, since the parser
        // rejects a flag given twice.
        var outcome = AppProcess.Run(["--headless", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_folder, "data"), "--report", reportPath, .. extra], _folder);
        Assert.True(outcome.ExitCode == 0, $"the {name} run exited with {outcome.ExitCode}: {outcome.Output}{outcome.Error}");
        return JsonDocument.Parse(File.ReadAllText(reportPath));
    }
}

/*
 * Calls Program.Main inside the test process, then reads back the JSON report, and in places the
 * log, that the run wrote. Each test case gets its own instance and so its own folder under the
 * temp path, which holds the data and the reports. Runs leave static state behind, so the data
 * folder setting is remembered when the instance is built, and Dispose puts it back and resets the
 * game's global data. The tests check the exit code before they open the report, so a failed run
 * shows as a wrong code and not as a missing file.
 */
using System.Text.Json;
using Engine.Storage;

namespace Encore.Tests.App;

/// <summary>Whole runs of the app without a window, through its command line, the bot's through the finish and on included.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: nothing is created until a test or a run does it, and
    /// AnswersUsageWithoutRunning relies on that.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read while the instance is built, before the test body can start a run, so Dispose has the
    /// earlier value to restore.
    /// </summary>
    private readonly string _savedDataFolder = PersistentData.Folder;

    public void Dispose()
    {
        // One process runs many games here: the levels one run passed must not count for the next.
        GameCore.GlobalData.Reset();
        PersistentData.Folder = _savedDataFolder;
        // The usage cases leave no folder behind, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void RunsTheAskedFramesThenWritesTheReportAndTheLogInTheDataFolder()
    {
        var data = Path.Combine(_folder, "data");
        // Neither "data" nor "out" exists yet, so the run has to create both.
        var reportPath = Path.Combine(_folder, "out", "report.json");

        var exitCode = Program.Main(["--headless", "--frames", "90", "--seed", "3", "--data-dir", data, "--report", reportPath]);

        Assert.Equal(0, exitCode);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var root = report.RootElement;
        Assert.Equal(90, root.GetProperty("frames").GetInt32());
        // A frame is a sixtieth of a simulated second whatever the real speed: 90 / 60 = 1.5,
        // compared to six decimals.
        Assert.Equal(1.5, root.GetProperty("simulatedSeconds").GetDouble(), 6);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.False(root.GetProperty("audio").GetProperty("device").GetBoolean());
        var cost = root.GetProperty("frameCost");
        // Real timings differ by machine, so only their order is checked: neither the mean nor the
        // 99th percentile may exceed the maximum.
        Assert.InRange(cost.GetProperty("meanMs").GetDouble(), 0, cost.GetProperty("maxMs").GetDouble());
        Assert.InRange(cost.GetProperty("p99Ms").GetDouble(), 0, cost.GetProperty("maxMs").GetDouble());
        Assert.Contains("Encore starting", File.ReadAllText(Path.Combine(data, GameRun.LogFileName)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Level indexes count from 0 while names count from 1, so index 1 is "level-02"; without the
    /// flag a fresh data folder starts at index 0.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0, "level-01")]
    [InlineData(new[] { "--level", "1" }, 1, "level-02")]
    public void LoadsTheStartLevelAndReportsIt(string[] levelArgs, int expectedIndex, string expectedName)
    {
        var reportPath = Path.Combine(_folder, "level.json");

        // Thirty frames are half a simulated second, too short to pass a level, so the report must
        // show none passed and a single level loaded.
        var exitCode = Program.Main(["--headless", "--frames", "30", "--data-dir", _folder, "--report", reportPath, .. levelArgs]);

        Assert.Equal(0, exitCode);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var level = report.RootElement.GetProperty("level");
        Assert.Equal(expectedIndex, level.GetProperty("index").GetInt32());
        Assert.Equal(expectedName, level.GetProperty("name").GetString());
        Assert.Equal(0, level.GetProperty("levelsPassed").GetInt32());
        Assert.Equal([expectedName], level.GetProperty("levelsLoaded").EnumerateArray().Select(name => name.GetString()));
    }

    [Fact]
    public void AScriptedFiveSecondPauseMidLevelStillJudgesEveryNoteOnceAndIsReported()
    {
        var reportPath = Path.Combine(_folder, "pause.json");

        // Ends in the first level's finish, after its last note: the bot would go on to the next level's notes.
        var exitCode = Program.Main(["--headless", "--autoplay", "--seed", "5", "--pause-at", "20:5", "--frames", "5000", "--data-dir", _folder, "--report", reportPath]);

        Assert.Equal(0, exitCode);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var root = report.RootElement;
        var notes = root.GetProperty("notes");
        var judging = root.GetProperty("judging");
        // With the next equality this gives total = judged = collected + missed, so no note is
        // left out or counted twice. It holds only if the run stops before another level adds
        // notes, so the frame count matters.
        Assert.Equal(notes.GetProperty("total").GetInt32(), judging.GetProperty("judged").GetInt32());
        Assert.Equal(judging.GetProperty("judged").GetInt32(), notes.GetProperty("collected").GetInt32() + notes.GetProperty("missed").GetInt32());
        Assert.Equal(1, judging.GetProperty("maxFramesLate").GetInt32());
        Assert.True(root.GetProperty("clock").GetProperty("monotonic").GetBoolean());
        // Assert.Single fails on no pause as well as on a second one, and hands back the one it
        // found.
        var pause = Assert.Single(root.GetProperty("pauses").EnumerateArray());
        // Compared to one decimal, because a pause can only begin on a frame and frames are about
        // 0.017 s apart.
        Assert.Equal(20.0, pause.GetProperty("songSeconds").GetDouble(), 1);
        // Five seconds held, then the count-in of up to three beats.
        Assert.InRange(pause.GetProperty("seconds").GetDouble(), 5.0, 8.0);
        Assert.Contains("Pause page", root.GetProperty("pages").EnumerateArray().Select(page => page.GetString()));
    }

    [Fact]
    public void GarbageInTheSettingsFileStartsTheGameOnDefaultsWithAWarning()
    {
        // The settings file must be in place before Main starts, so the test creates the folder
        // itself.
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, GameCore.SettingsFile.FileName), "\u0000{ this is not settings ]]");
        var reportPath = Path.Combine(_folder, "garbage.json");

        var exitCode = Program.Main(["--headless", "--frames", "30", "--data-dir", _folder, "--report", reportPath]);

        Assert.Equal(0, exitCode);
        var log = File.ReadAllText(Path.Combine(_folder, GameRun.LogFileName));
        Assert.Contains("settings.json is not valid JSON", log, StringComparison.Ordinal);
        Assert.Contains("using the default settings", log, StringComparison.Ordinal);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        // The unreadable settings count as a warning in the log, so the report's error count stays
        // at zero.
        Assert.Equal(0, report.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void TheBotStartsTheRunAndTheReportTellsHowItsNotesWereJudged()
    {
        var reportPath = Path.Combine(_folder, "autoplay.json");

        // 600 frames are ten simulated seconds: enough for some notes to be judged, but judged is
        // not compared with the total, as notes may still lie ahead.
        var exitCode = Program.Main(["--headless", "--autoplay", "--frames", "600", "--data-dir", _folder, "--report", reportPath]);

        Assert.Equal(0, exitCode);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var root = report.RootElement;
        var notes = root.GetProperty("notes");
        var judging = root.GetProperty("judging");
        Assert.True(notes.GetProperty("total").GetInt32() > 0);
        Assert.True(judging.GetProperty("judged").GetInt32() > 0);
        Assert.Equal(
            judging.GetProperty("judged").GetInt32(),
            notes.GetProperty("collected").GetInt32() + notes.GetProperty("missed").GetInt32());
        Assert.Equal(1, judging.GetProperty("maxFramesLate").GetInt32());
        Assert.InRange(judging.GetProperty("meanLatenessMs").GetDouble(), 0, judging.GetProperty("maxLatenessMs").GetDouble());
        Assert.True(root.GetProperty("clock").GetProperty("monotonic").GetBoolean());
        Assert.InRange(root.GetProperty("clock").GetProperty("maxJitterMs").GetDouble(), 0, 1);
        // A fraction despite its name: 1 is the whole way, and the lower bound of 0.01 shows that
        // the bot really started the run.
        Assert.InRange(root.GetProperty("run").GetProperty("endPercent").GetDouble(), 0.01, 1);
        var load = root.GetProperty("load");
        Assert.True(load.GetProperty("bootMs").GetDouble() > 0);
        Assert.True(load.GetProperty("levelLoadMs").GetDouble() > 0);
        var longFrames = root.GetProperty("longFrames");
        Assert.InRange(longFrames.GetProperty("count").GetInt32(), 0, 600);
        // At 60 frames a second a frame lasts about 16.7 ms, so the budget is one and a half
        // frames.
        Assert.Equal(25, longFrames.GetProperty("budgetMs").GetDouble());
        var memory = root.GetProperty("memory");
        var live = memory.GetProperty("liveHeapAtEndMB").GetDouble();
        // The extra 1 MB lets the heap measured at the end lie slightly above the recorded peak.
        Assert.InRange(live, 1, memory.GetProperty("peakManagedHeapMB").GetDouble() + 1);
        Assert.InRange(memory.GetProperty("peakWorkingSetMB").GetDouble(), live, double.MaxValue);
    }

    /// <summary>
    /// Exit code 2 answers a line that cannot be run, be it an unknown flag, a value out of range
    /// or a level index with no level; asking for help is a success and gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, 2)]
    [InlineData(new[] { "--frames", "0" }, 2)]
    [InlineData(new[] { "--headless", "--level", "99" }, 2)]
    [InlineData(new[] { "--help" }, 0)]
    public void AnswersUsageWithoutRunning(string[] args, int expectedExitCode)
    {
        Assert.Equal(expectedExitCode, Program.Main([.. args, "--data-dir", _folder]));
        // The data folder was passed in, so its absence shows that Main answered before it set up
        // a run.
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void TheBotReachesTheFinishThrowsEveryShotAndWinsTheLevel()
    {
        // 7200 frames are two simulated minutes: long enough to win the first level, and short
        // enough that the levels passed below are still exactly 1.
        using var report = RunAutoplay(7200);
        var root = report.RootElement;

        var finish = root.GetProperty("finish");
        Assert.True(finish.GetProperty("reached").GetBoolean());
        var shots = finish.GetProperty("shots").GetInt32();
        Assert.True(shots > 0);
        // A win does not need a dead boss: the check on the shots below also accepts a boss that
        // outlived all of them.
        Assert.True(finish.GetProperty("won").GetBoolean());
        var died = finish.GetProperty("bossDied").GetBoolean();
        // Every shot is thrown, unless the boss died first.
        Assert.True(died || finish.GetProperty("shotsUsed").GetInt32() == shots, $"{finish.GetProperty("shotsUsed")} of {shots} shots thrown");
        Assert.Equal(0, finish.GetProperty("bossIndex").GetInt32());
        Assert.Equal(1f, finish.GetProperty("bossHealthStart").GetSingle());
        Assert.True(finish.GetProperty("bossHealthEnd").GetSingle() < 1f);
        Assert.True(finish.GetProperty("blocksBroken").GetInt32() > 0);
        var earned = finish.GetProperty("moneyEarned").GetSingle();
        Assert.True(earned > 0f);
        Assert.InRange(finish.GetProperty("longestFrameMs").GetDouble(), 0, 1000);

        // Other pages may come before or after the win page, so the list is searched for it;
        // without one, First throws and the test fails.
        Assert.Equal("Win page", root.GetProperty("pages").EnumerateArray().Select(page => page.GetString()).SkipWhile(page => page != "Win page").First());
        // The total also holds what earlier runs in this process left (the counters are the game's, not the run's).
        Assert.True(root.GetProperty("money").GetProperty("total").GetSingle() >= earned);
        Assert.Equal(1, root.GetProperty("level").GetProperty("levelsPassed").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void ALongerRunPressesNextAndGoesOnThroughTheFollowingLevelsInOrder()
    {
        // About 833 simulated seconds, which leaves some 119 for each of the seven levels asked
        // for below.
        using var report = RunAutoplay(50000);
        var root = report.RootElement;

        var level = root.GetProperty("level");
        var loaded = level.GetProperty("levelsLoaded").EnumerateArray().Select(name => name.GetString()).ToList();
        Assert.True(loaded.Count >= 7, string.Join(", ", loaded));
        // In list order while not every level has been passed, then never the same level twice in a row.
        Assert.Equal(["level-01", "level-02", "level-03", "level-04", "level-05"], loaded.Take(5));
        // Zipping the list with itself shifted by one pairs neighbours: a, b, c gives (a, b) and
        // (b, c).
        Assert.All(loaded.Zip(loaded.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // The last level loaded is still being played when the frames run out, so seven loaded
        // means six passed and six win pages.
        Assert.Equal(loaded.Count - 1, level.GetProperty("levelsPassed").GetInt32());
        Assert.Equal(loaded.Count - 1, root.GetProperty("pages").EnumerateArray().Count(page => page.GetString() == "Win page"));
        // At least, not exactly: the run may stop when the last level has reached its finish but
        // has not been passed.
        Assert.True(root.GetProperty("finish").GetProperty("finishes").GetInt32() >= loaded.Count - 1);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }

    /// <summary>
    /// Plays from the first level with a fixed seed and checks the exit code. The frame count is
    /// part of the report's name, and the caller disposes the returned document.
    /// </summary>
    private JsonDocument RunAutoplay(int frames)
    {
        var reportPath = Path.Combine(_folder, $"finish-{frames}.json");
        var exitCode = Program.Main(["--headless", "--autoplay", "--level", "0", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5", "--data-dir", _folder, "--report", reportPath]);
        Assert.Equal(0, exitCode);
        return JsonDocument.Parse(File.ReadAllText(reportPath));
    }
}

/*
 * Plays the game with the bot by calling Program.Main inside the test process, then checks the
 * JSON report it writes. The short run covers one finish in detail, and the long one covers the
 * passage from level to level. Because the game shares this process, its static state outlives a
 * run: the data folder setting is saved and put back around each test, and money is compared only
 * as a lower bound.
 */
using System.Text.Json;
using Engine.Storage;

namespace Encore.Tests.App;

/// <summary>The bot plays whole levels to their finish and on, headless through the command line, and the report tells how the finishes went.</summary>
public sealed class FinishRunTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the folder itself, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-tests", Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read when the test instance is made, before any run can change the static setting.
    /// </summary>
    private readonly string _savedDataFolder = PersistentData.Folder;

    public void Dispose()
    {
        // Put back before the delete, so a failing delete cannot leave later tests with this
        // folder.
        PersistentData.Folder = _savedDataFolder;
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void TheBotReachesTheFinishThrowsEveryShotAndWinsTheLevel()
    {
        using var report = Run(7200);
        var root = report.RootElement;

        var finish = root.GetProperty("finish");
        Assert.True(finish.GetProperty("reached").GetBoolean());
        var shots = finish.GetProperty("shots").GetInt32();
        Assert.True(shots > 0);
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

        // First throws when the win page is missing from the list, so that also fails the test.
        Assert.Equal("Win page", root.GetProperty("pages").EnumerateArray().Select(page => page.GetString()).SkipWhile(page => page != "Win page").First());
        // The total also holds what earlier runs in this process left (the counters are the game's, not the run's).
        Assert.True(root.GetProperty("money").GetProperty("total").GetSingle() >= earned);
        Assert.Equal(1, root.GetProperty("level").GetProperty("levelsPassed").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void ALongerRunPressesNextAndGoesOnThroughTheFollowingLevelsInOrder()
    {
        using var report = Run(40000);
        var root = report.RootElement;

        var level = root.GetProperty("level");
        var loaded = level.GetProperty("levelsLoaded").EnumerateArray().Select(name => name.GetString()).ToList();
        Assert.True(loaded.Count >= 4, string.Join(", ", loaded));
        // In list order while not every level has been passed, then never the same level twice in a row.
        Assert.Equal(["level-01", "level-02"], loaded.Take(2));
        // Pairs each level with the one after it: a, b, c gives (a, b) and (b, c).
        Assert.All(loaded.Zip(loaded.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // The last level loaded is still unpassed when the frames run out, so four loaded levels
        // mean three passed and three win pages.
        Assert.Equal(loaded.Count - 1, level.GetProperty("levelsPassed").GetInt32());
        Assert.Equal(loaded.Count - 1, root.GetProperty("pages").EnumerateArray().Count(page => page.GetString() == "Win page"));
        // A lower bound, leaving room for a finish reached in that last level without a win page
        // yet.
        Assert.True(root.GetProperty("finish").GetProperty("finishes").GetInt32() >= loaded.Count - 1);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }

    /// <summary>
    /// The fixed seed goes with a file name that holds the frame count. The exit code is checked
    /// before the report is read, and the caller disposes the returned document.
    /// </summary>
    private JsonDocument Run(int frames)
    {
        var reportPath = Path.Combine(_folder, $"finish-{frames}.json");
        var exitCode = Program.Main(["--headless", "--autoplay", "--level", "0", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seed", "5", "--data-dir", _folder, "--report", reportPath]);
        Assert.Equal(0, exitCode);
        return JsonDocument.Parse(File.ReadAllText(reportPath));
    }
}

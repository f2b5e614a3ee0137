using System.Text.Json;

namespace Encore.Tests.App;

/// <summary>
/// The first run of a fresh process, from PLAY to the win page, makes next to no garbage on the game thread. It runs
/// the built app as a child process on a new data folder, since in this process the other tests have already made
/// every first-use cost (the serializer's metadata, the reflection caches, the projectiles of the finish) that a
/// player's first run would meet mid-level. The report tells the played frames' allocation apart: the dynamics
/// library's own steps and the frames that wrote the save (a file handle each) are counted on their own: the saves
/// may make their handle, nothing else may allocate.
/// </summary>
public sealed class ColdRunGarbageTests : IDisposable
{
    /// <summary>The most a frame that wrote the save may allocate: the file's handle, with the runtime's occasional extra in opening it.</summary>
    private const long FileWriteBytes = 1024;

    /// <summary>
    /// The runtime's per-thread count of allocated bytes is now and then off by an allocation buffer (6–100 KB) in a
    /// frame where no code allocates, at a different frame each time (seen in 2 of 48 runs); a background collection
    /// starting is one cause, so the children collect in the foreground only. The same seed makes the same frames,
    /// so a real allocation shows in every run: of three runs side by side, the one counted lowest is asserted on.
    /// </summary>
    private const int Runs = 3;

    private static readonly Dictionary<string, string?> ForegroundCollections = new() { ["DOTNET_gcConcurrent"] = "0" };

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(0, 5100)]
    [InlineData(2, 5800)]
    public async Task AFreshProcessPlaysALevelToItsWinPageMakingNextToNoGarbage(int level, int frames)
    {
        var runs = await Task.WhenAll(Enumerable.Range(0, Runs).Select(run => Task.Run(() => FreshRun(run, level, frames))));

        var played = runs.MinBy(run => run.GetProperty("otherBytes").GetInt64());
        Assert.True(played.GetProperty("frames").GetInt32() > 1000, "too few frames were played");
        Assert.True(played.GetProperty("fileWriteFrames").GetInt32() > 0, "no save was written while playing");
        Assert.InRange(played.GetProperty("fileWriteMaxBytes").GetInt64(), 0, FileWriteBytes);
        var other = played.GetProperty("otherBytes").GetInt64();
        Assert.True(other == 0, $"{other} B outside the saves and the dynamics steps, in frames {played.GetProperty("listed")}");
        // The room made in the dynamics library at the level's build covers the whole fight (40–45 KB without it).
        var dynamics = runs.Min(run => run.GetProperty("dynamicsBytes").GetInt64());
        Assert.True(dynamics == 0, $"the dynamics library's steps allocated {dynamics} B");
    }

    /// <summary>The report's played-frames allocation of one run of the bot on a data folder of its own.</summary>
    private JsonElement FreshRun(int run, int level, int frames)
    {
        var folder = Path.Combine(_folder, $"run{run}");
        Directory.CreateDirectory(folder);
        var reportPath = Path.Combine(folder, "report.json");

        var outcome = AppProcess.Run(
            ["--headless", "--autoplay", "--level", $"{level}", "--frames", $"{frames}", "--seed", "1", "--data-dir", Path.Combine(folder, "data"), "--report", reportPath],
            folder,
            ForegroundCollections);

        Assert.True(outcome.ExitCode == 0, outcome.Error);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var root = report.RootElement;
        Assert.Contains("Win page", root.GetProperty("pages").EnumerateArray().Select(page => page.GetString()));
        return root.GetProperty("playAllocation").Clone();
    }
}

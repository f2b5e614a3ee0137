using System.Text.Json;

namespace Encore.Tests.App;

/// <summary>
/// The bot plays a whole level the same way in every run of a seed, the boss fight's debris included. Only separate
/// processes tell: what once set runs apart (hash codes seeded per process, ids taken by a worker thread at a
/// moment of its own) is the same for every game played inside one process.
/// </summary>
public sealed class SeedRepeatTests : IDisposable
{
    /// <summary>Three runs: two that differ by chance in one fight out of three or so would rarely all agree.</summary>
    private const int Runs = 3;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-seed-runs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void RunsOfOneSeedFightTheBossTheSameWay()
    {
        var finishes = Enumerable.Range(0, Runs).AsParallel().Select(PlayFirstLevel).ToList();

        Assert.Contains("\"blocksBroken\"", finishes[0], StringComparison.Ordinal);
        Assert.All(finishes, finish => Assert.Equal(finishes[0], finish));
    }

    /// <summary>The first level with its boss fight, in a process and data folder of its own; the report's finish without its timing.</summary>
    private string PlayFirstLevel(int run)
    {
        var folder = Path.Combine(_folder, $"run-{run}");
        Directory.CreateDirectory(folder);
        var reportPath = Path.Combine(folder, "report.json");
        var outcome = AppProcess.Run(
            ["--headless", "--autoplay", "--level", "0", "--frames", "7200", "--seed", "1", "--data-dir", Path.Combine(folder, "data"), "--report", reportPath],
            folder);
        Assert.True(outcome.ExitCode == 0, $"run {run} exited with {outcome.ExitCode}: {outcome.Output}{outcome.Error}");
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var finish = report.RootElement.GetProperty("finish");
        Assert.True(finish.GetProperty("won").GetBoolean(), $"run {run} did not win: {finish}");
        return string.Join(", ", finish.EnumerateObject().Where(field => field.Name != "longestFrameMs").Select(field => $"\"{field.Name}\": {field.Value}"));
    }
}

/*
 * Runs the built app as a child process on files prepared in a temporary folder, then judges it by
 * exit code, outputs and the files left behind. Two tests damage level files, so they first copy
 * the app into the folder and run that copy, leaving the build output shared with other tests
 * untouched. The link test damages no app file and runs the built app directly.
 */
using System.Text.Json;

namespace Encore.Tests.App;

/// <summary>Whole runs of the built app as a child process where its files are broken or planted: the exit code tells, and nothing is written through a link.</summary>
public sealed class BrokenRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-broken-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ABrokenFirstLevelAskedForEndsTheRunWithExitCodeOne()
    {
        var app = AppProcess.CopyTo(_folder);
        // The JSON stops after a property name, so no parser can finish it.
        File.WriteAllText(Path.Combine(_folder, "content", "levels", "level-01.json"), "{ \"Name\": ");
        var report = Path.Combine(_folder, "report.json");

        var outcome = AppProcess.Run(["--headless", "--frames", "30", "--level", "0", "--data-dir", Path.Combine(_folder, "data"), "--report", report], _folder, app: app);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("level-01.json", outcome.Error, StringComparison.Ordinal);
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        // The count comes from the report and goes into the expected message, so report and error
        // output must agree on it.
        var errors = written.RootElement.GetProperty("errors").GetInt32();
        Assert.True(errors > 0);
        Assert.Contains($"Encore: the run ended with {errors} error(s)", outcome.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryLevelBrokenEndsTheGameAtOnceWithExitCodeOne()
    {
        var app = AppProcess.CopyTo(_folder);
        foreach (var level in Directory.GetFiles(Path.Combine(_folder, "content", "levels")))
        {
            // Well-formed JSON this time, but an empty array instead of an object.
            File.WriteAllText(level, "[]");
        }

        var report = Path.Combine(_folder, "report.json");

        var outcome = AppProcess.Run(["--headless", "--frames", "600", "--data-dir", Path.Combine(_folder, "data"), "--report", report], _folder, app: app);

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("No level in the list could be loaded", outcome.Output + outcome.Error, StringComparison.Ordinal);
        Assert.Contains("Encore: the run ended with", outcome.Error, StringComparison.Ordinal);
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        // Of the 600 frames asked for, at most 10 may run, which shows an early end.
        Assert.InRange(written.RootElement.GetProperty("frames").GetInt32(), 1, 10);
    }

    [Fact]
    public void ALinkAtTheLogFilesPlaceIsReplacedNotFollowed()
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        var victim = Path.Combine(_folder, "victim.txt");
        File.WriteAllText(victim, "keep me\n");
        var log = Path.Combine(data, GameRun.LogFileName);
        File.CreateSymbolicLink(log, victim);

        var outcome = AppProcess.Run(["--headless", "--frames", "5", "--data-dir", data], _folder);

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal("keep me\n", File.ReadAllText(victim));
        // Reading the log would follow a link, so this first proves that a plain file stands
        // there.
        Assert.Null(new FileInfo(log).LinkTarget);
        Assert.Contains("Encore starting", File.ReadAllText(log), StringComparison.Ordinal);
    }
}

using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Engine.Storage;
using Saving;

namespace Game.Tests.Saving;

/// <summary>A game killed (SIGKILL) while it saves never leaves a torn or empty save file behind.</summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Lanes = 8;
    private const int KillsPerLane = 25;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "encore-save-kills-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>In parallel lanes, each with its own data folder, to keep 200 kills within a few seconds.</summary>
    [Fact]
    public void AfterEachKillTheFileHoldsTheLastRecordSavedOrTheNextOneWhole()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            var folder = Directory.CreateDirectory(Path.Combine(_folder, "lane-" + lane.ToString(CultureInfo.InvariantCulture))).FullName;
            var random = new Random(lane);
            var previous = 0;
            for (var kill = 0; kill < KillsPerLane; kill++)
            {
                var lastSaved = KillWhileSaving(folder, TimeSpan.FromMilliseconds(random.Next(0, 12))) ?? previous;
                var found = RecordIn(folder);
                if (found != lastSaved && found != lastSaved + 1)
                {
                    failures.Add($"lane {lane}, kill {kill}: record {lastSaved} was saved last, the file holds {found}");
                }

                previous = Math.Max(found, previous);
            }

            if (Directory.GetFiles(folder, "*.corrupt").Length > 0)
            {
                failures.Add($"lane {lane}: a writer found a damaged save");
            }
        });

        Assert.Empty(failures);
    }

    /// <summary>The number of the last record the killed writer said it saved; null when it saved none.</summary>
    private static int? KillWhileSaving(string folder, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Saving.Writer.dll"));
        start.ArgumentList.Add(folder);
        using var child = Process.Start(start)!;
        var first = child.StandardOutput.ReadLine();
        Thread.Sleep(delay);
        child.Kill();
        child.WaitForExit();
        var rest = child.StandardOutput.ReadToEnd();
        var last = rest.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(line => line.StartsWith("saved ", StringComparison.Ordinal)) ?? first;
        return last is null ? null : int.Parse(last["saved ".Length..], CultureInfo.InvariantCulture);
    }

    /// <summary>The number the save file's record names, after checking that every value in it names the same one; -1 for a torn record.</summary>
    private static int RecordIn(string folder)
    {
        var path = Path.Combine(folder, GameDataSaver.FileName);
        if (!File.Exists(path))
        {
            return 0;
        }

        GameData data;
        try
        {
            data = GameDataJson.Read(File.ReadAllText(path))!;
        }
        catch (System.Text.Json.JsonException)
        {
            return -1;
        }

        var number = data.CurrentLevelIndex;
        var whole = data.TotalLevelsPassed == number && data.MoneyCount.Equals(number) && data.BossIndex == number
            && data.UpgradeLevels is { } levels && levels.Count == (number % 7) + 1 && levels.TrueForAll(level => level == number);
        return whole ? number : -1;
    }
}

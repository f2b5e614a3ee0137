/*
 * Pins the JSON shape of the run report, which readers find by property name, and the rules for
 * adding sections to it. The tests build a RunReport, add sections either as a name with a
 * delegate or as an IReportSection, then serialise it with the shared Summary and parse the result
 * back. Names are checked in two places: a repeated section name fails in Add, while a clash with
 * a summary field fails only in ToJson. One test writes to disk, in a folder of its own.
 */
using System.Text.Json;
using Encore.Reporting;
using Engine.Hosting;

namespace Encore.Tests.Reporting;

public sealed class RunReportTests
{
    /// <summary>
    /// The assertions below repeat these figures, so a change here must be carried into them.
    /// Neighbouring values mostly differ, so that two swapped fields would show up.
    /// </summary>
    private static readonly RunSummary Summary = new(
        120, 2.0, 0.5, new FrameCost(0.25, 1.5, 3.0), 0, 1, new AudioSummary(true, 42.5, 61.0, 0, 2, 0, 118.5, 900, 11.6),
        new LoadSummary(310, 95), new LongFramesSummary(2, 31, 25, 100, [new FrameTime(40, 31), new FrameTime(7, 26)]));

    [Fact]
    public void WritesTheSummaryInCamelCaseThenSectionsInOrder()
    {
        var report = new RunReport();
        report.Add("window", () => new { FirstFrameSeconds = 0.3 });
        report.Add(new FixedSection("fans", new[] { 1, 2, 3 }));

        using var json = JsonDocument.Parse(report.ToJson(Summary));
        var root = json.RootElement;

        var names = root.EnumerateObject().Select(p => p.Name).ToArray();
        // The order is part of the check: summary fields first, then sections in the order they
        // were added.
        Assert.Equal(["frames", "simulatedSeconds", "wallSeconds", "frameCost", "allocatedBytesPerFrame", "errors", "audio", "load", "longFrames", "window", "fans"], names);
        Assert.Equal(1.5, root.GetProperty("frameCost").GetProperty("p99Ms").GetDouble());
        Assert.True(root.GetProperty("audio").GetProperty("device").GetBoolean());
        var audio = root.GetProperty("audio");
        Assert.Equal(42.5, audio.GetProperty("latencyMs").GetDouble());
        Assert.Equal(61.0, audio.GetProperty("scheduledLeadMs").GetDouble());
        Assert.Equal(2, audio.GetProperty("underruns").GetInt64());
        Assert.Equal(0, audio.GetProperty("clippedSamples").GetInt64());
        Assert.Equal(118.5, audio.GetProperty("longestFrameMs").GetDouble());
        Assert.Equal(95, root.GetProperty("load").GetProperty("levelLoadMs").GetDouble());
        Assert.Equal(2, root.GetProperty("longFrames").GetProperty("count").GetInt32());
        // The worst frames keep the order they were given in, so frame 40 at 31 ms comes before
        // frame 7 at 26 ms.
        Assert.Equal(40, root.GetProperty("longFrames").GetProperty("worst")[0].GetProperty("frame").GetInt32());
        Assert.Equal(0.3, root.GetProperty("window").GetProperty("firstFrameSeconds").GetDouble());
        Assert.Equal(3, root.GetProperty("fans").GetArrayLength());
    }

    [Fact]
    public void SectionsAreCollectedWhenTheReportIsWritten()
    {
        var report = new RunReport();
        var score = 0;
        report.Add("score", () => score);
        // The score changes after Add, so a value read at registration would give 0 instead of 7.
        score = 7;

        using var json = JsonDocument.Parse(report.ToJson(Summary));

        Assert.Equal(7, json.RootElement.GetProperty("score").GetInt32());
    }

    [Fact]
    public void RefusesASecondSectionOfTheSameName()
    {
        var report = new RunReport();
        report.Add("window", () => 1);

        Assert.Throws<ArgumentException>(() => report.Add("window", () => 2));
    }

    [Fact]
    public void RefusesASectionThatWouldHideASummaryField()
    {
        var report = new RunReport();
        // Add accepts this name, as the clash with the summary's own field is found only when the
        // two are merged in ToJson.
        report.Add("frames", () => 0);

        var error = Assert.Throws<InvalidOperationException>(() => report.ToJson(Summary));
        Assert.Contains("'frames'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WriteCreatesTheFolder()
    {
        // The fresh GUID makes a folder that does not exist yet, so Write has to create it before
        // the file.
        var path = Path.Combine(Path.GetTempPath(), "encore-tests", Guid.NewGuid().ToString("N"), "report.json");
        try
        {
            new RunReport().Write(path, Summary);

            using var json = JsonDocument.Parse(File.ReadAllText(path));
            Assert.Equal(120, json.RootElement.GetProperty("frames").GetInt32());
        }
        finally
        {
            // Only this test's own folder: the one above it is shared by every test run on the machine.
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    private sealed record FixedSection(string Name, object Value) : IReportSection
    {
        public object Collect() => Value;
    }
}

/*
 * Drives TextFiles.Write and the stream from TextFiles.Replace against a real temporary folder,
 * checking what is left on disk when links, rival writers or sudden kills get in the way. Version
 * texts come from KilledWriter.Version, so a reader can rebuild the full text from the number on
 * its first line and compare. The kill test runs the same writer as a child process, while the
 * other tests write in this process. The test class's folder is shared by the helpers through
 * Target and Victim and is deleted in Dispose.
 */
using System.Diagnostics;
using Engine.Storage;
using KilledWriter = Storage.Writer.Program;

namespace Engine.Tests.Storage;

/// <summary>The safe writer against links, concurrent writers and kills: the target is always one whole version, and nothing is written through a link.</summary>
public sealed class SafeWriteTests : IDisposable
{
    private const string VictimText = "the victim's own text\n";

    /// <summary>
    /// xUnit builds a new instance for each test case, so a case starts with an empty folder. The
    /// tests that compare the whole directory listing depend on that.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-safe-write-").FullName;

    private string Target => Path.Combine(_folder, "save.json");

    private string Victim => Path.Combine(_folder, "victim.txt");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> Writers => ["write", "replace"];

    [Theory]
    [MemberData(nameof(Writers))]
    public void ALinkAtTheTargetIsReplacedNotFollowed(string writer)
    {
        File.WriteAllText(Victim, VictimText);
        // A plain open for writing would follow this link and overwrite the victim's text.
        File.CreateSymbolicLink(Target, Victim);

        WriteWith(writer, Target, "new text\n");

        Assert.Equal(VictimText, File.ReadAllText(Victim));
        // LinkTarget is also null when no file exists, so the read on the next line is needed to
        // prove that a regular file took the link's place.
        Assert.Null(new FileInfo(Target).LinkTarget);
        Assert.Equal("new text\n", File.ReadAllText(Target));
        // The full listing also proves that no temporary file stayed behind.
        Assert.Equal(["save.json", "victim.txt"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
    }

    [Theory]
    [MemberData(nameof(Writers))]
    public void ALinkAtATemporaryNameNeverRedirectsTheWrite(string writer)
    {
        File.WriteAllText(Victim, VictimText);
        // The name a fixed-name writer would use, and a link that dangles, where a create that followed links would make the file.
        File.CreateSymbolicLink(Path.Combine(_folder, ".save.json.tmp"), Victim);
        // The link's destination does not exist, so the File.Exists check below is true only if
        // something created a file through the link.
        File.CreateSymbolicLink(Path.Combine(_folder, ".save.json.dangling.tmp"), Path.Combine(_folder, "made-through-a-link"));

        WriteWith(writer, Target, "new text\n");

        Assert.Equal(VictimText, File.ReadAllText(Victim));
        Assert.False(File.Exists(Path.Combine(_folder, "made-through-a-link")));
        Assert.Equal("new text\n", File.ReadAllText(Target));
    }

    [Fact]
    public async Task AnAttackerSwappingTemporaryFilesForLinksNeverGetsItsTargetWritten()
    {
        File.WriteAllText(Victim, VictimText);
        using var stop = new CancellationTokenSource();
        // Runs beside the writes below and keeps planting links to the victim at whatever
        // temporary names it finds.
        var attacker = Task.Run(() => SwapTemporariesForLinks(stop.Token));
        for (var i = 0; i < 300; i++)
        {
            try
            {
                TextFiles.Write(Target, $"version {i}\n");
            }
            catch (IOException)
            {
                // The attacker took the temporary file away before the rename: that write is lost, nothing else.
            }
        }

        // The swapping must end before the final read. Awaiting the task also brings out any
        // exception other than the IOException it swallows.
        await stop.CancelAsync();
        await attacker;
        // Only the victim's text is asserted, because any of the 300 writes may have been lost.
        Assert.Equal(VictimText, File.ReadAllText(Victim));
    }

    [Fact]
    public void TemporaryFilesLeftByADeadWriterAreRemovedAndAFreshOneIsLeftAlone()
    {
        // The three names differ in one respect each: dead and live share a target but not an age,
        // while dead and other share an age but not a target. Only dead is both old and Target's
        // own.
        var dead = Path.Combine(_folder, ".save.json.0123456789abcdef.tmp");
        var live = Path.Combine(_folder, ".save.json.fedcba9876543210.tmp");
        var other = Path.Combine(_folder, ".other.json.0123456789abcdef.tmp");
        foreach (var path in new[] { dead, live, other })
        {
            File.WriteAllText(path, "half a vers");
        }

        // Setting the time back an hour makes these two look abandoned; live keeps the time of its
        // creation a moment ago.
        File.SetLastWriteTimeUtc(dead, DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(-1));

        TextFiles.Write(Target, "whole\n");

        // Ordinal order fixes the leading dots before the letters, whatever the culture of the
        // machine.
        Assert.Equal(
            [".other.json.0123456789abcdef.tmp", ".save.json.fedcba9876543210.tmp", "save.json"],
            Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task ConcurrentWritersNeverLeaveATornFile()
    {
        // The first version is written before the reader starts, so the reader's first ReadAllText
        // finds a file.
        TextFiles.Write(Target, KilledWriter.Version(0));
        using var stop = new CancellationTokenSource();
        // Only the reader task adds to this list, and the test looks at it after awaiting that
        // task, so it needs no lock.
        var torn = new List<string>();
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                var text = File.ReadAllText(Target);
                if (!IsWholeVersion(text))
                {
                    torn.Add(text[..Math.Min(40, text.Length)]);
                }
            }
        });

        // The upper bound is exclusive, so versions 1 to 160 are written, up to eight at once.
        // Which one lands last is not fixed, so the end check asks only for some whole version.
        Parallel.For(1, 161, new ParallelOptions { MaxDegreeOfParallelism = 8 }, version => TextFiles.Write(Target, KilledWriter.Version(version)));
        await stop.CancelAsync();
        await reader;

        Assert.Empty(torn);
        Assert.True(IsWholeVersion(File.ReadAllText(Target)));
        Assert.Equal(["save.json"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    /// <summary>Writers killed with SIGKILL at random moments, in parallel lanes to keep it quick: each kill leaves the old version or a newer one, whole.</summary>
    [Fact]
    public void AKillAtAnyMomentLeavesTheOldOrTheNewWholeFile()
    {
        const int Lanes = 8;
        const int KillsPerLane = 25;
        // Lanes report from several threads, hence a concurrent collection; asserting after the
        // loop shows the failures of all lanes together.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, Lanes, new ParallelOptions { MaxDegreeOfParallelism = Lanes }, lane =>
        {
            // A file per lane keeps the lanes apart, so version numbers in one file come from one
            // child at a time.
            var path = Path.Combine(_folder, $"lane-{lane}.json");
            // Seeding by lane repeats the same delays on each run, though the point the child has
            // reached when killed still varies.
            var random = new Random(lane);
            var last = 0;
            for (var kill = 0; kill < KillsPerLane; kill++)
            {
                // The delay is 0 to 14 ms, as the upper bound of Next is exclusive.
                KillWhileWriting(path, last + 1, TimeSpan.FromMilliseconds(random.Next(0, 15)));
                // ReadAllText throws if there is no file, so even the first round relies on the
                // child having put a version in place before it is killed.
                var text = File.ReadAllText(path);
                var version = VersionOf(text);
                // With last at 7 the child starts at 8: finding a whole 7 means the kill came
                // before the replacement, 8 or more means after it, and 6 or a partial text is a
                // failure.
                if (!IsWholeVersion(text) || version < last)
                {
                    failures.Add($"lane {lane}, kill {kill}: after version {last}, found '{text[..Math.Min(40, text.Length)]}'");
                }

                // Max keeps the high mark when VersionOf gave -1, so the next child still starts
                // above the versions already seen.
                last = Math.Max(last, version);
            }
        });

        Assert.Empty(failures);
    }

    /// <summary>
    /// Sends the text through one of the two entry points: "write" passes it whole, any other name
    /// goes through the stream of TextFiles.Replace. Disposing the StreamWriter at the end flushes
    /// the text and closes that stream, so callers can read the file as soon as this returns.
    /// </summary>
    private static void WriteWith(string writer, string path, string text)
    {
        if (writer == "write")
        {
            TextFiles.Write(path, text);
            return;
        }

        using var stream = new StreamWriter(TextFiles.Replace(path));
        stream.Write(text);
    }

    /// <summary>
    /// Starts the writer as a separate process with the path and its first version number, then
    /// ends it abruptly after the delay.
    /// </summary>
    private static void KillWhileWriting(string path, int firstVersion, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Storage.Writer.dll"));
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(firstVersion.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        // Waiting for this line keeps the runtime's start-up out of the delay. If the child exits
        // early, ReadLine gives null and the assertion fails instead of hanging.
        Assert.Equal("ready", child.StandardOutput.ReadLine());
        Thread.Sleep(delay);
        child.Kill();
        // Kill does not wait for the process to end, so without this the file could still change
        // while the caller reads it.
        child.WaitForExit();
    }

    /// <summary>
    /// Takes the digits between the eight characters of "version " and the first line break: in
    /// "version 12\n" the break is at index 10, so two characters are parsed, giving 12. Text
    /// without the prefix, such as an empty file, gives -1.
    /// </summary>
    private static int VersionOf(string text) =>
        text.StartsWith("version ", StringComparison.Ordinal) && int.TryParse(text.AsSpan(8, text.IndexOf('\n') - 8), out var number) ? number : -1;

    /// <summary>
    /// The number alone proves little, since a cut-off file can have a good first line. Rebuilding
    /// that version and comparing the full text catches cuts and mixtures.
    /// </summary>
    private static bool IsWholeVersion(string text) => VersionOf(text) is var number and >= 0 && text == KilledWriter.Version(number);

    private void SwapTemporariesForLinks(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            // Links planted in an earlier round match the pattern too, and are deleted and made
            // again.
            foreach (var temporary in Directory.GetFiles(_folder, ".save.json.*.tmp"))
            {
                try
                {
                    File.Delete(temporary);
                    // File.Delete accepts a missing file, but creating the link throws an
                    // IOException if the writer has taken the name again since.
                    File.CreateSymbolicLink(temporary, Victim);
                }
                catch (IOException)
                {
                    // The writer renamed or made it in the meantime.
                }
            }
        }
    }
}

/*
 * Checks how a failed save is classified by its exception and how often it reaches the log. KindOf
 * is tested alone against a table of exceptions, while the other tests feed Report and Succeeded
 * on one SaveFailureLog and read the lines a memory sink caught. The sink is attached to the
 * static Log, so Dispose has to remove it or it would go on collecting lines from other tests.
 */
using Engine.Logging;
using Saving;

namespace Game.Tests.Saving;

/// <summary>Failed saves: told apart by kind, and logged once per kind until saving works again.</summary>
public sealed class SaveFailureLogTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly SaveFailureLog _failures = new();

    public SaveFailureLogTests() => Log.AddSink(_log);

    /// <summary>
    /// The second IOException argument is its HResult, which tells apart errors of the same type:
    /// plain error numbers as on Unix, and the 0x8007 form as on Windows. That last constant does
    /// not fit a signed int, hence the unchecked cast.
    /// </summary>
    public static TheoryData<Exception, SaveFailureKind> Failures => new()
    {
        { new UnauthorizedAccessException("Access to the path '/data/.SavedGameData.tmp' is denied."), SaveFailureKind.NotWritable },
        { new IOException("Read-only file system : '/data/.SavedGameData.tmp'", 30), SaveFailureKind.NotWritable },
        { new IOException("No space left on device : '/data/.SavedGameData.tmp'", 28), SaveFailureKind.DiskFull },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), SaveFailureKind.DiskFull },
        { new IOException("The file '/data' already exists.", 17), SaveFailureKind.PathBlocked },
        { new IOException("Is a directory : '/data/SavedGameData'", 21), SaveFailureKind.PathBlocked },
        { new DirectoryNotFoundException("Could not find a part of the path '/data/SavedGameData'."), SaveFailureKind.PathBlocked },
        { new IOException("Input/output error", 5), SaveFailureKind.Other },
        { new InvalidOperationException("a bug"), SaveFailureKind.Other },
    };

    public void Dispose() => Log.RemoveSink(_log);

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachFailureIsToldByItsKind(Exception error, SaveFailureKind kind) => Assert.Equal(kind, SaveFailureLog.KindOf(error));

    [Fact]
    public void EachKindIsLoggedOnceUntilASaveSucceedsAgain()
    {
        var readOnly = new UnauthorizedAccessException("Access to the path '/data/.SavedGameData.tmp' is denied.");
        var full = new IOException("No space left on device : '/data/.SavedGameData.tmp'", 28);

        _failures.Report(readOnly);
        _failures.Report(readOnly);
        _failures.Report(full);
        _failures.Report(readOnly);

        // Count takes in each report, also those that log nothing: four reports here, but two
        // error lines.
        Assert.Equal(4, _failures.Count);
        // The last report goes back to the first kind and still adds no line, so the log has to
        // remember each kind seen since the last success, not just the latest one.
        Assert.Equal(
            [
                "Can't save!. The data folder is not writable (Access to the path '/data/.SavedGameData.tmp' is denied.); progress stays in memory and saving is tried again",
                "Can't save!. The disk is full (No space left on device : '/data/.SavedGameData.tmp'); progress stays in memory and saving is tried again",
            ],
            _log.Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Message));

        _failures.Succeeded();
        // A second success in a row has no failures to report, so the recovery line must appear
        // once.
        _failures.Succeeded();
        _failures.Report(readOnly);

        Assert.Single(_log.Lines, line => line.Message == "[DataSaver] Saving works again after 4 failed saves");
        // Success clears the remembered kinds: the two earlier errors plus the same read-only one
        // logged afresh make three.
        Assert.Equal(3, _log.Lines.Count(line => line.Level == LogLevel.Error));
    }

    [Fact]
    public void AnUnexpectedFailureKeepsItsStackTrace()
    {
        // The exception has to be really thrown and caught, because one that is only constructed
        // has no stack trace.
        Exception thrown;
        try
        {
            throw new InvalidOperationException("no upgrades repository");
        }
        catch (InvalidOperationException error)
        {
            thrown = error;
        }

        _failures.Report(thrown);

        var line = Assert.Single(_log.Lines).Message;
        Assert.StartsWith("Can't save!. no upgrades repository\n ", line);
        // This method's own name can appear in the message only through the stack trace.
        Assert.Contains(nameof(AnUnexpectedFailureKeepsItsStackTrace), line);
    }
}

/*
 * Checks the exact text that the console and file sinks produce, and that a file line costs no
 * memory. The console cases write into string writers, one standing for each stream. The file
 * cases write to a uniquely named temporary file, close it, and only then read or delete it.
 */
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class LogSinkTests
{
    /// <summary>Longer than the line the file sink starts with.</summary>
    private static readonly string LongLine = new('x', 1000);

    [Theory]
    [InlineData(LogLevel.Info, true, "note", "")]
    [InlineData(LogLevel.Warning, true, "\u001b[33m[warning] note\u001b[0m", "")]
    [InlineData(LogLevel.Error, true, "", "\u001b[31m[error] note\u001b[0m")]
    [InlineData(LogLevel.Info, false, "note", "")]
    [InlineData(LogLevel.Warning, false, "[warning] note", "")]
    [InlineData(LogLevel.Error, false, "", "[error] note")]
    public void TheConsoleColoursItsLevelsOnlyOnATerminal(LogLevel level, bool terminal, string output, string error)
    {
        var (outWriter, errorWriter) = (new StringWriter(), new StringWriter());
        var sink = new ConsoleLogSink(outWriter, errorWriter, colourOutput: terminal, colourError: terminal);

        sink.Write(level, "note");

        // Only the line end is trimmed, so the stream that should stay silent must compare equal
        // to an empty string.
        Assert.Equal(output, outWriter.ToString().TrimEnd('\n', '\r'));
        Assert.Equal(error, errorWriter.ToString().TrimEnd('\n', '\r'));
    }

    [Fact]
    public void TheLogFileHoldsPlainLevelledLines()
    {
        var path = Path.Combine(Path.GetTempPath(), $"encore-log-{Guid.NewGuid():N}.log");
        using (var file = new FileLogSink(path))
        {
            file.Write(LogLevel.Info, "started");
            file.Write(LogLevel.Warning, "pool grew");
            file.Write(LogLevel.Info, LongLine);
            file.Write(LogLevel.Error, "no level");
        }

        var lines = File.ReadAllLines(path);
        File.Delete(path);
        // The cut drops everything up to the first space, which must be a leading field without
        // spaces. Were the level first, "INFO  started" would be cut to " started" and fail.
        Assert.Equal(["INFO  started", "WARN  pool grew", "INFO  " + LongLine, "ERROR no level"], lines.Select(line => line[(line.IndexOf(' ') + 1)..]));
        Assert.DoesNotContain(lines, line => line.Contains('\u001b'));
    }

    [Fact]
    public void ALineWrittenToTheLogFileAllocatesNothing()
    {
        var path = Path.Combine(Path.GetTempPath(), $"encore-log-{Guid.NewGuid():N}.log");
        long allocated;
        using (var file = new FileLogSink(path))
        {
            // This write takes the one-time costs, such as compiling the method, so that only a
            // repeated write is measured.
            file.Write(LogLevel.Info, "Updating offset: 1");
            var before = GC.GetAllocatedBytesForCurrentThread();
            file.Write(LogLevel.Info, "Updating offset: 2");
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        File.Delete(path);
        Assert.Equal(0, allocated);
    }
}

using Engine.Storage;

namespace Engine.Logging;

/// <summary>
/// Writes log lines to a file started fresh each run, flushed per line so that a crash keeps what came before it.
/// The file replaces whatever was at its place (a link is replaced, never followed).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    // Each line is put together here (the log writes one line at a time), so a line logged mid-level allocates
    // nothing; a longer line than any before grows it.
    private char[] _line = new char[256];

    public FileLogSink(string path) => _writer = new StreamWriter(TextFiles.Replace(path)) { AutoFlush = true };

    public void Write(LogLevel level, string message)
    {
        var now = DateTime.Now;
        int length;
        while (!TryCompose(now, LevelText(level), message, out length))
        {
            _line = new char[_line.Length * 2];
        }

        _writer.WriteLine(_line.AsSpan(0, length));
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // Lines a full disk refused are lost; closing the log must not fail the run.
        }
    }

    /// <summary>"time level message" in <see cref="_line"/>; false when it does not fit.</summary>
    private bool TryCompose(DateTime now, string level, string message, out int length)
    {
        var line = _line.AsSpan();
        length = 0;
        if (!now.TryFormat(line, out var stamp, "HH:mm:ss.fff"))
        {
            return false;
        }

        var rest = line[stamp..];
        if (rest.Length < level.Length + message.Length + 2)
        {
            return false;
        }

        rest[0] = ' ';
        level.CopyTo(rest[1..]);
        rest[level.Length + 1] = ' ';
        message.CopyTo(rest[(level.Length + 2)..]);
        length = stamp + level.Length + message.Length + 2;
        return true;
    }

    private static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}

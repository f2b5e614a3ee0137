using Engine.Storage;

namespace Engine.Logging;

/// <summary>
/// Writes log lines to a file started fresh each run, flushed per line so that a crash keeps what came before it.
/// The file replaces whatever was at its place (a link is replaced, never followed).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path) => _writer = new StreamWriter(TextFiles.Replace(path)) { AutoFlush = true };

    public void Write(LogLevel level, string message) =>
        _writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {LevelText(level)} {message}");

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

    private static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}

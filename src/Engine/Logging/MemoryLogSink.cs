namespace Engine.Logging;

/// <summary>Keeps log lines in memory; tests and tools read them back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string fragment) => _lines.Exists(line => line.Message.Contains(fragment, StringComparison.Ordinal));
}

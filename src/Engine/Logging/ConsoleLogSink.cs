namespace Engine.Logging;

/// <summary>
/// Writes log lines to standard output, errors to standard error, each marked with its level. A stream that is a
/// terminal shows warnings in yellow and errors in red; a redirected one gets plain text.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    private const string Yellow = "\u001b[33m";
    private const string Red = "\u001b[31m";
    private const string Reset = "\u001b[0m";

    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly bool _colourOutput;
    private readonly bool _colourError;

    public ConsoleLogSink()
        : this(Console.Out, Console.Error, colourOutput: !Console.IsOutputRedirected, colourError: !Console.IsErrorRedirected)
    {
    }

    public ConsoleLogSink(TextWriter output, TextWriter error, bool colourOutput, bool colourError)
    {
        _output = output;
        _error = error;
        _colourOutput = colourOutput;
        _colourError = colourError;
    }

    public void Write(LogLevel level, string message)
    {
        switch (level)
        {
            case LogLevel.Error:
                WriteLine(_error, _colourError, Red, "[error] " + message);
                break;
            case LogLevel.Warning:
                WriteLine(_output, _colourOutput, Yellow, "[warning] " + message);
                break;
            default:
                _output.WriteLine(message);
                break;
        }
    }

    private static void WriteLine(TextWriter writer, bool colour, string ansi, string line) =>
        writer.WriteLine(colour ? ansi + line + Reset : line);
}

using Engine.Logging;

namespace GameCore;

/// <summary>
/// The game's diagnostic log, all switched off by <see cref="EnableDebugs"/>. Its colours name levels of the engine
/// log: green and blue are information, yellow a warning, red an error; the text itself stays plain.
/// </summary>
public static class Dbg
{
    public static bool EnableDebugs { get; set; } = true;

    public static void Log(string? message) => Write(LogLevel.Info, message);

    public static void Green(string? message) => Write(LogLevel.Info, message);

    public static void Yellow(string? message) => Write(LogLevel.Warning, message);

    public static void Red(string? message) => Write(LogLevel.Error, message);

    public static void Blue(string? message) => Write(LogLevel.Info, message);

    public static void LogException(string? message) => Write(LogLevel.Error, "CAUGHT: " + message);

    public static void LogStars(string? message) => Write(LogLevel.Info, "*****" + message);

    private static void Write(LogLevel level, string? message)
    {
        if (EnableDebugs)
        {
            Engine.Logging.Log.Write(level, message ?? string.Empty);
        }
    }
}

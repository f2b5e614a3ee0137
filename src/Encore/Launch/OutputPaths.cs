using Engine.Storage;

namespace Encore.Launch;

/// <summary>The files a run writes at quit (report, screenshot), tried at start: a run is not worth playing if its output would be lost.</summary>
public static class OutputPaths
{
    /// <summary>Null when every asked output can be written; otherwise one line naming the flag, the path and why not.</summary>
    public static string? Problem(LaunchOptions options)
    {
        foreach (var (flag, path) in new[] { ("--report", options.ReportPath), ("--screenshot", options.ScreenshotPath) })
        {
            if (path is not null && WhyNotWritable(path) is { } reason)
            {
                return $"{flag} {path}: cannot write there ({reason})";
            }
        }

        return null;
    }

    private static string? WhyNotWritable(string path)
    {
        try
        {
            TextFiles.CheckWritable(path);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return error.Message;
        }
    }
}

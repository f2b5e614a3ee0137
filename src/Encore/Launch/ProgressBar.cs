namespace Encore.Launch;

/// <summary>A one-line progress bar redrawn in place on a terminal; nothing at all when the output is not one.</summary>
internal sealed class ProgressBar(TextWriter? terminal) : IProgress<double>, IDisposable
{
    private const int Width = 30;
    private int _shown = -1;

    public static ProgressBar ForTerminal(TextWriter error) => new(Console.IsErrorRedirected ? null : error);

    public void Report(double value)
    {
        var percent = (int)Math.Clamp(Math.Round(value * 100.0), 0, 100);
        if (terminal is null || percent == _shown)
        {
            return;
        }

        _shown = percent;
        var filled = percent * Width / 100;
        terminal.Write($"\rImporting [{new string('#', filled)}{new string('.', Width - filled)}] {percent,3}%");
    }

    /// <summary>Ends the bar's line, once.</summary>
    public void Dispose()
    {
        if (terminal is not null && _shown >= 0)
        {
            terminal.WriteLine();
            _shown = -1;
        }
    }
}

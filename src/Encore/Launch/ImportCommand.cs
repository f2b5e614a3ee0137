using Content.Import;
using Engine.Logging;
using Engine.Storage;

namespace Encore.Launch;

/// <summary>
/// <c>import FILE [--data-dir D] [--report R.json]</c>: makes a level of a song file in the data folder's levels and
/// prints its name on the last line. A file that cannot become a level is one line on standard error (and a warning
/// in the log, where one is kept) and the usage exit code, with nothing written.
/// </summary>
internal static class ImportCommand
{
    public const string Usage = "import FILE [--data-dir DIR] [--report FILE]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (!TryParse(args, out var file, out var dataFolder, out var reportPath))
        {
            error.WriteLine($"Encore: usage: Encore {Usage}");
            return Program.UsageExitCode;
        }

        if (reportPath is not null)
        {
            // Refused before a long analysis rather than after it.
            TextFiles.CheckWritable(reportPath);
        }

        using var bar = ProgressBar.ForTerminal(error);
        try
        {
            var result = new SongImporter(dataFolder ?? PersistentData.Folder).Import(file, bar);
            bar.Dispose();
            if (reportPath is not null)
            {
                TextFiles.Write(reportPath, ImportReport.Of(result).ToJson());
            }

            output.WriteLine($"Imported '{Path.GetFileName(file)}' at {result.Analysis.TempoBpm:0.#} bpm{(result.FromCache ? " (analysis from the cache)" : string.Empty)} as level:");
            output.WriteLine(result.Level.Name);
            return 0;
        }
        catch (ImportException problem)
        {
            bar.Dispose();
            Log.Warning($"Import refused: {problem.Message}");
            error.WriteLine($"Encore: import: {problem.Message}");
            return Program.UsageExitCode;
        }
    }

    private static bool TryParse(IReadOnlyList<string> args, out string file, out string? dataFolder, out string? reportPath)
    {
        (file, dataFolder, reportPath) = (string.Empty, null, null);
        for (var i = 1; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Count:
                    dataFolder = args[++i];
                    break;
                case "--report" when i + 1 < args.Count:
                    reportPath = args[++i];
                    break;
                case var value when !value.StartsWith("--", StringComparison.Ordinal) && file.Length == 0:
                    file = value;
                    break;
                default:
                    return false;
            }
        }

        return file.Length > 0;
    }
}

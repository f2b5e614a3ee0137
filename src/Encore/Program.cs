using Content.Boot;
using Encore.Launch;
using Engine.Storage;
using Engine.Raylib;

namespace Encore;

/// <summary>The app's entry. Exit codes: 0 a clean run, 1 a run that ended with errors, 2 bad input or an unusable environment.</summary>
public static class Program
{
    public const int ErrorsExitCode = 1;

    /// <summary>Bad input (flags, commands) or an environment the app cannot run in (data folder, output paths, display).</summary>
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
        if (ToolCommands.IsToolCommand(args))
        {
            return ToolCommands.Run(args, Console.Out, Console.Error);
        }

        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Succeeded)
        {
            Console.Error.WriteLine($"Encore: {parsed.Error}");
            Console.Error.WriteLine("Run 'Encore --help' to see the flags.");
            return UsageExitCode;
        }

        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Write(CommandLineParser.HelpText());
            return 0;
        }

        // The level files are read, and the display answers, while the other checks run.
        var catalogue = LevelCatalogue.Begin(dataFolder: options.DataDirectory ?? PersistentData.Folder);
        var display = options.Headless ? null : Display.Check();
        var problem = LevelProblem(options, catalogue) ?? OutputPaths.Problem(options) ?? display?.GetAwaiter().GetResult();
        if (problem is not null)
        {
            Console.Error.WriteLine($"Encore: {problem}");
            return UsageExitCode;
        }

        return new GameRun(options, catalogue).Execute();
    }

    private static string? LevelProblem(LaunchOptions options, LevelCatalogue catalogue)
    {
        // Only a level asked for waits for the names.
        if (options.LevelName is null && options.Level is null)
        {
            return null;
        }

        var levels = catalogue.Names;
        if (options.LevelName is { } name && !levels.Contains(name))
        {
            return $"--level {name}: there is no level of that name; the levels are {string.Join(", ", levels)}";
        }

        var count = levels.Count;
        return options.Level is { } level && level >= count ? $"--level {level}: there are {count} levels, numbered 0 to {count - 1}" : null;
    }
}

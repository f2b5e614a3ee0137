using Encore.Launch;
using Engine.Raylib;

namespace Encore;

public static class Program
{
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

        if (options.Level is { } level && level >= Content.Boot.GameStart.Levels.Count)
        {
            Console.Error.WriteLine($"Encore: --level {level}: there are {Content.Boot.GameStart.Levels.Count} levels, numbered 0 to {Content.Boot.GameStart.Levels.Count - 1}");
            return UsageExitCode;
        }

        if (!options.Headless && !Display.IsAvailable())
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return UsageExitCode;
        }

        return new GameRun(options).Execute();
    }
}

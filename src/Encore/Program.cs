using Encore.Launch;
using Engine.Raylib;

namespace Encore;

public static class Program
{
    public const int UsageExitCode = 2;

    public static int Main(string[] args)
    {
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

        if (!options.Headless && !Display.IsAvailable())
        {
            Console.Error.WriteLine(Display.MissingMessage);
            return UsageExitCode;
        }

        return new GameRun(options).Execute();
    }
}

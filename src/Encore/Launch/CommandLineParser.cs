/*
 * Turns the argument list into an immutable LaunchOptions, or into one message saying what stopped
 * it. Parse walks the arguments left to right, looks each one up in the Flags table and passes the
 * options so far through that flag's Apply, which returns a changed copy. The small Parse helpers
 * below check one value each and throw FormatException, which Parse turns into a failed result, so
 * the first bad argument ends the reading. Rules that involve two flags are checked after the
 * loop. HelpText reads the same table but does no parsing.
 */
using System.Globalization;
using System.Text;
using GameCore;

namespace Encore.Launch;

/// <summary>The outcome of reading the command line: options, or a message saying what was wrong.</summary>
public readonly record struct ParseResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// Rests on Options alone, so a default ParseResult counts as failed even though its Error is
    /// null too.
    /// </summary>
    public bool Succeeded => Options is not null;
}

/// <summary>Reads the app's command line. Every flag is declared once, in <see cref="Flags"/>; the help text comes from the same table.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Table order is the order in the help text. A null ValueName marks a switch that takes no
    /// argument; its Apply receives null and must ignore it. An Apply that reads its value reports
    /// a bad one by throwing FormatException, the one exception type Parse catches.
    /// </summary>
    private static readonly Flag[] Flags =
    [
        new("--headless", null, "run without a window or audio device, on simulated time (1/60 s a frame)",
            static (o, _) => o with { Headless = true }),
        new("--frames", "N", "quit after N frames (N ≥ 1); quit-time saving and the report still happen",
            static (o, v) => o with { Frames = ParsePositive(v) }),
        new("--seed", "N", "seed every random generator with the integer N, for a repeatable run",
            static (o, v) => o with { Seed = ParseInteger(v) }),
        new("--data-dir", "DIR", "keep the save file, the settings and the log in DIR instead of the user's data folder",
            static (o, v) => o with { DataDirectory = v }),
        new("--report", "FILE", "write a JSON run report to FILE at quit",
            static (o, v) => o with { ReportPath = v }),
        new("--level", "N|NAME", "start at level index N (0 is the first level), or at the level named NAME (shipped or imported), instead of the saved one",
            static (o, v) => ParseLevel(o, v)),
        new("--autoplay", null, "a bot plays: it taps start and steers by dragging the pointer, as a player would",
            static (o, _) => o with { Autoplay = true }),
        new("--idle", null, "a bot taps start, aims at the finish and taps next, but never steers during the run",
            static (o, _) => o with { Idle = true }),
        new("--screenshot", "FILE", "save a PNG of the last drawn frame to FILE at quit (needs the window)",
            static (o, v) => o with { ScreenshotPath = v }),
        new("--window", "WxH", "open the window W×H pixels (default 540x960); the picture keeps its shape, with bars",
            static (o, v) => o with { WindowSize = ParseSize(v) }),
        new("--pause-at", "S:D", "pause the run S seconds into its song for D real seconds, then resume (as Escape, then Enter)",
            static (o, v) => o with { PauseAt = ParsePause(v) }),
        new("--audio-offset", "MS", "the audio offset for this run, -300 to 300 ms (wins over the saved setting)",
            static (o, v) => o with { AudioOffsetMs = ParseOffset(v) }),
        new("--msaa", "on|off", "smooth polygon edges with 4× multisampling; by default on, off where drawing is done in software",
            static (o, v) => o with { Msaa = ParseSwitch(v) }),
        new("--help", null, "show these flags and exit",
            static (o, _) => o with { ShowHelp = true }),
    ];

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            // The alias is replaced before the lookup and the duplicate check, so "-h --help" is
            // refused as --help given twice.
            var name = args[i] == "-h" ? "--help" : args[i];
            var flag = Array.Find(Flags, f => f.Name == name);
            if (flag is null)
            {
                return Fail($"unknown argument '{args[i]}'");
            }

            if (!seen.Add(flag.Name))
            {
                return Fail($"{flag.Name} is given more than once");
            }

            string? value = null;
            if (flag.ValueName is not null)
            {
                // Only a double dash marks the next argument as another flag, so "--audio-offset
                // -50" reads -50 as its value, while "--report --headless" fails for want of a
                // file.
                if (i + 1 >= args.Count || string.IsNullOrEmpty(args[i + 1]) || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return Fail($"{flag.Name} needs a value: {flag.Name} {flag.ValueName}");
                }

                // Moves past the value as well, or the next turn of the loop would look it up as a
                // flag.
                value = args[++i];
            }

            try
            {
                options = flag.Apply(options, value!);
            }
            catch (FormatException error)
            {
                // The helpers' messages are fragments that complete this line: "--frames 0" gives
                // "--frames 0: must be at least 1".
                return Fail($"{flag.Name} {value}: {error.Message}");
            }
        }

        // Checked once every argument is read, so the two flags clash in whichever order they were
        // given.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return Fail("--screenshot needs the window; it cannot be used with --headless");
        }

        if (options.Headless && options.WindowSize is not null)
        {
            return Fail("--window sizes the window; it cannot be used with --headless");
        }

        return new ParseResult(options, null);
    }

    /// <summary>
    /// Numbers are tried first: "3" sets Level, "-1" is refused as a negative index rather than
    /// tried as a name, and "boss-2" goes on to the name check. Only one of Level and LevelName is
    /// ever set here, since a repeated --level is refused. Whether the level exists is not checked.
    /// </summary>
    private static LaunchOptions ParseLevel(LaunchOptions options, string value) =>
        int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
            ? options with { Level = ParseNonNegative(value) }
            : Content.Levels.LevelName.IsValid(value)
                ? options with { LevelName = value }
                : throw new FormatException("is neither a level index nor a level name (lowercase letters, digits, '-' and '_')");

    public static string HelpText()
    {
        // The tool commands are typed out by hand because the table holds only flags; Parse itself
        // would refuse "levels" as an unknown argument.
        var text = new StringBuilder("Usage: Encore [flags]\n       Encore levels build|check\n       Encore statues build|check\n       Encore sounds export DIR\n       Encore import FILE [--data-dir DIR] [--report FILE]\n\nWith no flags, opens the window and plays.\n\n");
        foreach (var flag in Flags)
        {
            var usage = flag.ValueName is null ? flag.Name : $"{flag.Name} {flag.ValueName}";
            // Pads the usage to 18 columns so the descriptions line up. The longest now,
            // "--screenshot FILE", takes 17; a usage over 18 would push its own description to the
            // right.
            text.Append(CultureInfo.InvariantCulture, $"  {usage,-18} {flag.Description}\n");
        }

        text.Append(KeysText);
        text.Append("\nExit codes:\n")
            .Append("  0  the run (or tool) ended cleanly\n")
            .Append("  1  the run logged errors (the report's \"errors\" is above 0), or 'levels check' found problems\n")
            .Append("  2  bad input or an environment the app cannot use: flags, data folder, report or screenshot path,\n")
            .Append("     display, tool folders\n");
        return text.ToString();
    }

    /// <summary>The keys, after the flags.</summary>
    public const string KeysText =
        "\nKeys:\n" +
        "  drag, or Left/Right (A/D)  steer (the keys can be changed in Settings)\n" +
        "  Enter or Space             press the page's main button (PLAY, NEXT, RETRY, RESUME)\n" +
        "  Escape or P                pause and resume the run\n" +
        "  F11                        fullscreen on and off\n" +
        "  Q on the pause page        quit\n";

    private static ParseResult Fail(string message) => new(null, message);

    private static bool ParseSwitch(string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException("must be on or off"),
    };

    /// <summary>
    /// Allows a leading sign but no spaces, decimals or thousands separators. A number too big for
    /// an int fails with the same message.
    /// </summary>
    private static int ParseInteger(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new FormatException("not a whole number");

    private static int ParseNonNegative(string value) =>
        ParseInteger(value) is var number and >= 0 ? number : throw new FormatException("must be 0 or more");

    private static int ParsePositive(string value) =>
        ParseInteger(value) is var number and > 0 ? number : throw new FormatException("must be at least 1");

    /// <summary>
    /// Both ends are included. The error takes its range from the constant, but the flag's
    /// description spells out 300, so the two must change together.
    /// </summary>
    private static int ParseOffset(string value) =>
        ParseInteger(value) is var offset and >= -GameSettings.MaxAudioOffsetMs and <= GameSettings.MaxAudioOffsetMs
            ? offset
            : throw new FormatException($"must be from {-GameSettings.MaxAudioOffsetMs} to {GameSettings.MaxAudioOffsetMs}");

    /// <summary>
    /// "1280x720" splits into two parts and gives (1280, 720). "99x720" and "1280" fail with the
    /// message below, while "ax720" fails inside ParseInteger with "not a whole number".
    /// </summary>
    private static (int Width, int Height) ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        return parts.Length == 2 && ParseInteger(parts[0]) is var width and >= 100 && ParseInteger(parts[1]) is var height and >= 100
            ? (width, height)
            : throw new FormatException("not a size like 1280x720 (each side at least 100)");
    }

    private static PauseScript ParsePause(string value)
    {
        var parts = value.Split(':');
        // Fractions are accepted with a point whatever the system's language: "1.5:0.5" pauses 1.5
        // seconds in, for half a second. A start of 0 is allowed, a duration of 0 is not.
        if (parts.Length == 2
            && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) && at >= 0
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds > 0)
        {
            return new PauseScript(at, seconds);
        }

        throw new FormatException("not SECONDS:DURATION, like 20:5 (SECONDS ≥ 0, DURATION > 0)");
    }

    private sealed record Flag(string Name, string? ValueName, string Description, Func<LaunchOptions, string, LaunchOptions> Apply);
}

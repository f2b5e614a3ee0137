/*
 * Checks how a command line becomes LaunchOptions or an error message, and that the help text
 * covers flags and keys. Test lines are written as one string and cut into arguments by Split
 * before they reach Parse. A good line must give no error and exactly the expected options; a bad
 * one must fail with a message that names the cause.
 */
using Encore.Launch;

namespace Encore.Tests.Launch;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Each entry sets only the options its line names, so the comparison also proves that the
    /// others keep their defaults. The "-7" and "-40" entries show that a negative number is taken
    /// as a value and not as a flag.
    /// </summary>
    public static TheoryData<string, LaunchOptions> ValidLines => new()
    {
        { "", new LaunchOptions() },
        { "--headless", new LaunchOptions { Headless = true } },
        { "--headless --frames 120 --seed -7", new LaunchOptions { Headless = true, Frames = 120, Seed = -7 } },
        { "--data-dir /tmp/e --report out/r.json", new LaunchOptions { DataDirectory = "/tmp/e", ReportPath = "out/r.json" } },
        { "--screenshot shot.png --frames 1", new LaunchOptions { ScreenshotPath = "shot.png", Frames = 1 } },
        { "--headless --level 1", new LaunchOptions { Headless = true, Level = 1 } },
        { "--level my-song-0a1b2c3d", new LaunchOptions { LevelName = "my-song-0a1b2c3d" } },
        { "--autoplay --headless", new LaunchOptions { Headless = true, Autoplay = true } },
        { "--pause-at 12.5:5", new LaunchOptions { PauseAt = new GameCore.PauseScript(12.5, 5) } },
        { "--window 1280x720", new LaunchOptions { WindowSize = (1280, 720) } },
        { "--audio-offset -40", new LaunchOptions { AudioOffsetMs = -40 } },
        { "--msaa off --frames 3", new LaunchOptions { Msaa = false, Frames = 3 } },
        { "--msaa on", new LaunchOptions { Msaa = true } },
        { "--help", new LaunchOptions { ShowHelp = true } },
        { "-h", new LaunchOptions { ShowHelp = true } },
    };

    [Theory]
    [MemberData(nameof(ValidLines))]
    public void ReadsEveryFlag(string line, LaunchOptions expected)
    {
        var result = CommandLineParser.Parse(Split(line));

        Assert.Null(result.Error);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// A flag is not swallowed as another's value: "--frames --headless" lacks a value. 99999999999
    /// exceeds the int range, so it is reported as no whole number rather than as too large.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown argument '--fullscreen'")]
    [InlineData("frames", "unknown argument 'frames'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames ten", "not a whole number")]
    [InlineData("--frames 0", "must be at least 1")]
    [InlineData("--frames -5", "must be at least 1")]
    [InlineData("--frames 99999999999", "not a whole number")]
    [InlineData("--seed 1.5", "not a whole number")]
    [InlineData("--level -1", "must be 0 or more")]
    [InlineData("--level ../save", "is neither a level index nor a level name")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--report", "--report needs a value")]
    [InlineData("--headless --headless", "--headless is given more than once")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once")]
    [InlineData("--headless --screenshot s.png", "cannot be used with --headless")]
    [InlineData("--pause-at 20", "not SECONDS:DURATION")]
    [InlineData("--pause-at 20:0", "not SECONDS:DURATION")]
    [InlineData("--window 1280", "not a size")]
    [InlineData("--headless --window 800x600", "cannot be used with --headless")]
    [InlineData("--audio-offset 400", "must be from -300 to 300")]
    [InlineData("--msaa 4", "must be on or off")]
    [InlineData("--msaa", "--msaa needs a value")]
    public void RejectsBadLinesSayingWhy(string line, string expectedMessage)
    {
        var result = CommandLineParser.Parse(Split(line));

        Assert.False(result.Succeeded);
        // Only a part of the message is compared, so the wording around it may change.
        Assert.Contains(expectedMessage, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryFlagOnItsOwnLine()
    {
        var lines = CommandLineParser.HelpText().Split('\n');

        foreach (var flag in new[] { "--headless", "--frames N", "--seed N", "--data-dir DIR", "--report FILE", "--level N|NAME", "--autoplay", "--screenshot FILE", "--window WxH", "--pause-at S:D", "--audio-offset MS", "--help" })
        {
            // The added space makes the match end where the flag's text ends, so a longer
            // placeholder does not count. Single also fails if a flag is listed twice.
            Assert.Single(lines, line => line.TrimStart().StartsWith(flag + " ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void HelpListsTheKeys()
    {
        var help = CommandLineParser.HelpText();

        foreach (var key in new[] { "steer", "Escape or P", "F11", "Enter or Space" })
        {
            Assert.Contains(key, help, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// An empty line gives no arguments at all instead of one empty one. There is no quoting, so a
    /// value in these lines cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}

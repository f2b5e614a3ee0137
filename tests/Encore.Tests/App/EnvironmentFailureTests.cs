/*
 * Starts the built app with unusable folders, output paths or displays, and expects a refusal with
 * exit code 2 and a single error line. The table test covers paths and tool commands, and the
 * display test covers window startup. Both pass their outcome to one shared check, and Here puts
 * the real temporary folder into the table's texts, which are built before that folder's name is
 * known.
 */
namespace Encore.Tests.App;

/// <summary>
/// The built app, run as a child process in broken environments: each failure is one line naming what is wrong and a
/// documented exit code (2 bad input or environment, 1 a run that ended with errors), never a stack trace.
/// </summary>
public sealed class EnvironmentFailureTests : IDisposable
{
    /// <summary>Unwritable even for root: the kernel's own folder.</summary>
    private const string NoPermission = "/sys/encore-tests";

    /// <summary>A display number no X server here uses (the test checks its socket is absent).</summary>
    private const string UnservedDisplay = "947";

    /// <summary>
    /// xUnit makes a new instance for each case, so every row starts with an empty folder and no
    /// "data" in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-environment-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>{folder} stands for the test's own temporary folder, which holds a plain file named "a-file".</summary>
    public static TheoryData<string, string[], string?, string?, string> UnusableEnvironments => new()
    {
        { "data folder is a file", ["--headless", "--frames", "5", "--data-dir", "{folder}/a-file"], null, null, "the data folder {folder}/a-file cannot be used" },
        { "data folder is a device", ["--headless", "--frames", "5", "--data-dir", "/dev/null"], null, null, "the data folder /dev/null cannot be used" },
        { "data folder without permission", ["--headless", "--frames", "5", "--data-dir", NoPermission], null, null, $"the data folder {NoPermission} cannot be used" },
        { "HOME unwritable", ["--headless", "--frames", "5"], "/sys", null, "the data folder /sys/.local/share/Encore cannot be used" },
        { "XDG_DATA_HOME unwritable", ["--headless", "--frames", "5"], "{folder}", NoPermission, $"the data folder {NoPermission}/Encore cannot be used" },
        { "report without permission", ["--headless", "--frames", "5", "--data-dir", "{folder}/data", "--report", NoPermission + "/report.json"], null, null, $"--report {NoPermission}/report.json: cannot write there" },
        { "report is a folder", ["--headless", "--frames", "5", "--data-dir", "{folder}/data", "--report", "{folder}"], null, null, "--report {folder}: cannot write there ({folder} is a folder)" },
        { "report under a file", ["--headless", "--frames", "5", "--data-dir", "{folder}/data", "--report", "{folder}/a-file/report.json"], null, null, "--report {folder}/a-file/report.json: cannot write there" },
        { "screenshot without permission", ["--frames", "5", "--data-dir", "{folder}/data", "--screenshot", NoPermission + "/shot.png"], null, null, $"--screenshot {NoPermission}/shot.png: cannot write there" },
        { "levels build outside the repository", ["levels", "build"], null, null, "levels build: Run the level tool inside the Encore repository" },
        { "levels check outside the repository", ["levels", "check"], null, null, "levels check: Run the level tool inside the Encore repository" },
        { "sounds export without permission", ["sounds", "export", NoPermission], null, null, $"sounds export {NoPermission}: Access to the path '{NoPermission}' is denied" },
    };

    /// <summary>
    /// Arguments, variables and expected message all go through Here, so a row can name the same
    /// path in each. With HOME at /sys and no XDG_DATA_HOME, for example, the expected folder is
    /// /sys/.local/share/Encore.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableEnvironments))]
    public void AnUnusableEnvironmentIsOneLineAndExitCodeTwo(string situation, string[] args, string? home, string? dataHome, string message)
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "not a folder\n");
        // Always present in the dictionary: a null value leaves the variable unset in the child,
        // so a value from the machine running the tests cannot override the HOME a row sets.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome is null ? null : Here(dataHome) };
        if (home is not null)
        {
            // Only rows that give a home replace it; the others inherit the one of the test
            // process.
            environment["HOME"] = Here(home);
        }

        var outcome = AppProcess.Run(args.Select(Here), _folder, environment);

        AssertOneLineFailure(outcome, 2, "Encore: " + Here(message), situation);
        // Several rows name this folder as a usable data folder beside a bad output path. Its
        // absence shows the refusal came before the data folder was made.
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")), $"{situation}: the run went ahead");
    }

    [Theory]
    [InlineData("unset", null)]
    [InlineData("a local display nobody serves", ":" + UnservedDisplay)]
    [InlineData("a network display nobody serves", "127.0.0.1:" + UnservedDisplay)]
    public void NoDisplayOrOneThatDoesNotAnswerIsRefusedBeforeTheWindowOpens(string situation, string? display)
    {
        // A local X server for display N listens on the socket /tmp/.X11-unix/XN. If one existed
        // for this number, the display could answer and the case would prove nothing.
        Assert.False(File.Exists($"/tmp/.X11-unix/X{UnservedDisplay}"), "the test's display number is in use here");

        // Without --headless the run needs a display. WAYLAND_DISPLAY is cleared too, so that a
        // desktop session on the test machine cannot supply one.
        var outcome = AppProcess.Run(["--frames", "5", "--data-dir", Path.Combine(_folder, "data")], _folder, new Dictionary<string, string?>
        {
            ["DISPLAY"] = display,
            ["WAYLAND_DISPLAY"] = null,
        });

        // An unset display and one that does not answer have different messages; the second
        // repeats the DISPLAY value.
        var expected = display is null ? "Encore: no display found; run with --headless" : $"Encore: no display found: DISPLAY={display} does not answer";
        AssertOneLineFailure(outcome, 2, expected, situation);
    }

    /// <summary>
    /// The exit code is checked first, and its failure text carries the whole error output, which
    /// explains an unexpected code best.
    /// </summary>
    private static void AssertOneLineFailure(AppOutcome outcome, int exitCode, string message, string situation)
    {
        Assert.True(exitCode == outcome.ExitCode, $"{situation}: exit code {outcome.ExitCode}, error output: {outcome.Error}");
        // Dropping empty entries keeps the final line break from counting as a second line.
        var lines = outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, $"{situation}: expected one line, got: {outcome.Error}");
        // Only the start is compared, so the line may go on with a reason after the expected text.
        Assert.StartsWith(message, lines[0], StringComparison.Ordinal);
        // .NET stack trace frames begin with this text. Both outputs are searched, since the line
        // count above covers the error output alone.
        Assert.DoesNotContain("   at ", outcome.Output + outcome.Error, StringComparison.Ordinal);
    }

    private string Here(string text) => text.Replace("{folder}", _folder, StringComparison.Ordinal);
}

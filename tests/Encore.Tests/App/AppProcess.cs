using System.Diagnostics;

namespace Encore.Tests.App;

/// <summary>What a run of the built app as a child process left: its exit code and both outputs.</summary>
public sealed record AppOutcome(int ExitCode, string Output, string Error);

/// <summary>Runs the built app (the Encore.dll beside the tests, or a copy of it) as a child process, with its own environment and working folder.</summary>
public static class AppProcess
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static string BuiltApp => Path.Combine(AppContext.BaseDirectory, "Encore.dll");

    public static AppOutcome Run(
        IEnumerable<string> args,
        string workingFolder,
        IReadOnlyDictionary<string, string?>? environment = null,
        string? app = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(app ?? BuiltApp);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            start.Environment[name] = value;
        }

        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var error = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(Limit))
        {
            child.Kill(entireProcessTree: true);
            throw new TimeoutException($"the app did not exit within {Limit}: {string.Join(' ', start.ArgumentList)}");
        }

        return new AppOutcome(child.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }

    /// <summary>A copy of the built app in <paramref name="folder"/> (assemblies, their settings, the level and statue files), whose files a test can break.</summary>
    public static string CopyTo(string folder)
    {
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory).Where(f => f.EndsWith(".dll", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal)))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        // The shipped content: the level files and the bosses' statue files.
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, "content", Path.GetRelativePath(content, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return Path.Combine(folder, "Encore.dll");
    }
}

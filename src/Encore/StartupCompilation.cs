using System.Reflection;
using System.Runtime;

namespace Encore;

/// <summary>
/// A start records which methods the runtime had to compile (a file in the content cache folder), and the
/// next start compiles them again on a background thread from its first moment (the runtime's multicore JIT), so the
/// boot and the first frames find most of them ready. The ahead-of-time build cannot hold that code: it is mostly the
/// framework's generic collections and serializers made for the game's own types, some 1 300 methods, 110 ms of
/// compiling a start. A missing, stale or spoilt file only means those methods are compiled as they are first called.
/// </summary>
public static class StartupCompilation
{
    public const string ProfileFileName = "startup.jitprofile";

    /// <summary>
    /// The app runs as its own process, not inside another (tests run many games in one process, and the profile is
    /// the process's).
    /// </summary>
    public static bool IsOwnProcess => Assembly.GetEntryAssembly() == typeof(StartupCompilation).Assembly;

    /// <summary>
    /// Starts replaying the last profile kept in <paramref name="folder"/> and recording this run's, written at exit;
    /// a folder that cannot be made leaves the run without one, as the content cache does.
    /// </summary>
    public static void Begin(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return;
        }

        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(ProfileFileName);
    }
}

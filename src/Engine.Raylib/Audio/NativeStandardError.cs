using System.Runtime.InteropServices;

namespace Engine.Raylib.Audio;

/// <summary>Points the process's standard error at /dev/null for a while, to quiet native libraries that print to it directly.</summary>
internal static partial class NativeStandardError
{
    private const int StandardErrorFd = 2;
    private const int WriteOnly = 1;

    /// <summary>Silences standard error until the returned scope is disposed; does nothing off Linux.</summary>
    public static Scope Silenced()
    {
        if (!OperatingSystem.IsLinux())
        {
            return default;
        }

        var saved = Dup(StandardErrorFd);
        var devNull = Open("/dev/null", WriteOnly);
        if (saved < 0 || devNull < 0)
        {
            return default;
        }

        Dup2(devNull, StandardErrorFd);
        Close(devNull);
        return new Scope(saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>Puts standard error back when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly int _saved;
        private readonly bool _active;

        internal Scope(int saved)
        {
            _saved = saved;
            _active = true;
        }

        public void Dispose()
        {
            if (_active)
            {
                Dup2(_saved, StandardErrorFd);
                Close(_saved);
            }
        }
    }
}

using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Whether a window can open here. Opening one without a display server, or on a display that does not answer,
/// or on one without OpenGL, crashes the process inside the native library, so ask first: the X display is opened
/// (and closed) once.
/// </summary>
public static partial class Display
{
    public const string MissingMessage = "no display found; run with --headless, or under xvfb-run";

    /// <summary>A display that takes longer than this to answer is as good as none (a stopped server would hang the window).</summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    /// <summary>The display that last answered as usable: the app asks before it starts and the window asks again as it opens.</summary>
    private static volatile string? _usable;

    public static bool IsAvailable() => Problem() is null;

    /// <summary>Null when a window can open here; otherwise one line saying why not.</summary>
    public static string? Problem() => Check().GetAwaiter().GetResult();

    /// <summary>
    /// <see cref="Problem"/>, asked now and answered on the thread pool, so that the caller can do other work while
    /// the display answers (loading the X library and a round trip to the server take a start some milliseconds).
    /// </summary>
    public static Task<string?> Check()
    {
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return Task.FromResult(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? MissingMessage : null);
        }

        if (x == _usable)
        {
            return Task.FromResult<string?>(null);
        }

        // A server that never answers cannot hang the app: past the timeout it counts as none.
        return Task.Run(() => Ask(x))
            .WaitAsync(AnswerTimeout)
            .ContinueWith(asked => Verdict(x, asked.IsCompletedSuccessfully ? asked.Result : Answer.Silent), TaskScheduler.Default);
    }

    private static string? Verdict(string x, Answer answer) => answer switch
    {
        Answer.Usable => Remember(x),
        Answer.NoOpenGl => $"no usable display: DISPLAY={x} has no OpenGL (GLX); run with --headless, or under xvfb-run",
        _ => $"no display found: DISPLAY={x} does not answer; run with --headless, or under xvfb-run",
    };

    private static string? Remember(string usable)
    {
        _usable = usable;
        return null;
    }

    /// <summary>Opens the X display once (and closes it).</summary>
    private static Answer Ask(string name)
    {
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero)
            {
                return Answer.Silent;
            }

            var hasGl = XQueryExtension(display, "GLX", out _, out _, out _) != 0;
            XCloseDisplay(display);
            return hasGl ? Answer.Usable : Answer.NoOpenGl;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library: the window library could not reach the display either.
            return Answer.Silent;
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(IntPtr display);

    private enum Answer
    {
        Usable,
        Silent,
        NoOpenGl,
    }
}

namespace Engine.Raylib;

/// <summary>Whether a window can open here. Opening one without a display server crashes the process inside the native library, so ask first.</summary>
public static class Display
{
    public const string MissingMessage = "no display found; run with --headless, or under xvfb-run";

    public static bool IsAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

namespace Engine.Raylib;

/// <summary>How the game window opens. Portrait by default: the game is played held upright.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Width over height of the game's picture; a window of another shape shows it centred, with bars.</summary>
    public float PictureAspect { get; init; } = 9f / 16f;

    public string Title { get; init; } = "Encore";

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>Smooths polygon edges (4× multisampling); costs fill rate, which software GL feels.</summary>
    public bool Multisampling { get; init; } = MultisamplingByDefault;

    /// <summary>
    /// On, except where the drawing is done in software (on Linux, no GPU render node, or Mesa told to draw in
    /// software): there 4× multisampling takes about a fifth of the frame, which the frame does not have to spare.
    /// </summary>
    public static bool MultisamplingByDefault { get; } = !DrawsInSoftware();

    private static bool DrawsInSoftware() =>
        Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true"
        || (OperatingSystem.IsLinux() && !(Directory.Exists("/dev/dri") && Directory.EnumerateFiles("/dev/dri", "renderD*").Any()));

    /// <summary>Where to save a PNG of the last drawn frame when the run ends; null saves none.</summary>
    public string? ScreenshotPath { get; init; }
}

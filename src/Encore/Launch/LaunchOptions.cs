using GameCore;

namespace Encore.Launch;

/// <summary>How this run was asked to go, from the command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>No window and no audio device: simulated time, as fast as the machine goes.</summary>
    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; null runs until the game or the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Seed for every random generator, for a repeatable run.</summary>
    public int? Seed { get; init; }

    /// <summary>Folder for the save file and the log, instead of the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Where to write the JSON run report at quit.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Level index to start at instead of the saved one; null keeps the saved level.</summary>
    public int? Level { get; init; }

    /// <summary>Level to start at, by name (shipped or imported), instead of the saved one.</summary>
    public string? LevelName { get; init; }

    /// <summary>A bot plays through the pointer instead of the player.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot plays everything but the steering: the run shows what standing still collects.</summary>
    public bool Idle { get; init; }

    /// <summary>Where to save a PNG of the last drawn frame at quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window's size in pixels; null opens the default portrait window.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>A pause to play during the run, as a player would with Escape and Enter.</summary>
    public PauseScript? PauseAt { get; init; }

    /// <summary>The audio offset for this run, in milliseconds, over the saved setting.</summary>
    public int? AudioOffsetMs { get; init; }

    /// <summary>4× multisampling of the window on or off; null leaves it to <see cref="Engine.Raylib.WindowSettings.MultisamplingByDefault"/>.</summary>
    public bool? Msaa { get; init; }

    public bool ShowHelp { get; init; }
}

using Engine.Input;

namespace GameCore;

/// <summary>The player's choices, kept in <see cref="SettingsFile.FileName"/> beside the save: plain values, each with its default and its range.</summary>
public sealed record GameSettings
{
    public const int MaxVolume = 100;
    public const int MaxAudioOffsetMs = 300;

    /// <summary>0 to <see cref="MaxVolume"/>.</summary>
    public int MasterVolume { get; init; } = MaxVolume;

    public int MusicVolume { get; init; } = MaxVolume;

    public int EffectsVolume { get; init; } = MaxVolume;

    /// <summary>
    /// How much later than the song clock says the player hears the song, in milliseconds
    /// (−<see cref="MaxAudioOffsetMs"/> to +<see cref="MaxAudioOffsetMs"/>): what is seen and judged is moved by it.
    /// </summary>
    public int AudioOffsetMs { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>No camera shake and no spinning of the character's new model.</summary>
    public bool ReducedMotion { get; init; }

    public bool ShowFrameRate { get; init; }

    /// <summary>Steers left beside the left arrow, which always does.</summary>
    public Key SteerLeftKey { get; init; } = Key.A;

    /// <summary>Steers right beside the right arrow, which always does.</summary>
    public Key SteerRightKey { get; init; } = Key.D;

    /// <summary>A volume setting as a gain, 0 to 1.</summary>
    public static float Gain(int volume) => volume / (float)MaxVolume;
}

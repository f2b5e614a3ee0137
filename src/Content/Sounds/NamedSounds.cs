namespace Content.Sounds;

/// <summary>The names the game plays sounds by, as the <see cref="SoundLibrary"/> knows them.</summary>
public static class NamedSounds
{
    public const string Kick = "Kick";
    public const string HiHat = "HiHat";
    public const string Snare = "Snare";
    public const string Splash = "Splash";

    /// <summary>Footsteps, as a seamless loop.</summary>
    public const string Running = "Running";
    public const string Explosion = "Explosion";
    public const string Coins = "Coins";
    public const string StatueHit = "StatueHit";
    public const string UIClick = "UIClick";
    public const string CorrectNote = "CorrectNote";
    public const string WrongNote = "WrongNote";

    /// <summary>A short jingle for a won level.</summary>
    public const string Win = "Win";
    public const string Fail = "Fail";

    /// <summary>The menu's music, a seamless loop.</summary>
    public const string MenuMusic = "Music_1";
}

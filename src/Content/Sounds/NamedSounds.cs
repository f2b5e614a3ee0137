namespace Content.Sounds;

/// <summary>The drum hits' names in the <see cref="SoundLibrary"/>; the effects go by <see cref="Game.Sound.SoundNames"/>.</summary>
public static class NamedSounds
{
    public const string Kick = "Kick";
    public const string HiHat = "HiHat";
    public const string Snare = "Snare";
    public const string Splash = "Splash";
}

using Engine.Audio;

namespace Content.Sounds;

/// <summary>The drum clips by the index the instrument tracks use: 0 kick, 1 hi-hat, 2 snare, 3 splash.</summary>
public static class Drums
{
    public const int Count = 4;

    public static IReadOnlyList<string> Names { get; } = [NamedSounds.Kick, NamedSounds.HiHat, NamedSounds.Snare, NamedSounds.Splash];

    public static AudioClip Get(int index) => Get(index, SoundLibrary.Shared);

    public static AudioClip Get(int index, SoundLibrary library)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return library.Get(Names[index]);
    }
}

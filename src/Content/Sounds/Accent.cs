namespace Content.Sounds;

/// <summary>How hard a note lands by where it falls in the bar: the downbeat most, then beat three, then the beats.</summary>
internal static class Accent
{
    /// <summary>The velocity for a note at eighth-note slot <paramref name="slot"/> (0–7) of a bar.</summary>
    public static float OfEighth(int slot) => slot switch
    {
        0 => 1f,
        4 => 0.9f,
        _ when slot % 2 == 0 => 0.8f,
        _ => 0.65f,
    };

    public static float OfBeat(int beat) => OfEighth(beat * 2);
}

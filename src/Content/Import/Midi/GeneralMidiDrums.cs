using Content.Import.Analysis;

namespace Content.Import.Midi;

/// <summary>The General MIDI percussion keys (channel 10) as the game's four note kinds; keys with no likeness are left out.</summary>
internal static class GeneralMidiDrums
{
    /// <summary>MIDI channels count from 1 here, as NAudio numbers them.</summary>
    public const int Channel = 10;

    public static DrumKind? KindOf(int key) => key switch
    {
        35 or 36 => DrumKind.Kick,
        37 or 38 or 39 or 40 or 41 or 43 or 45 or 47 or 48 or 50 => DrumKind.Snare,
        42 or 44 or 46 or 51 or 53 or 59 => DrumKind.HiHat,
        49 or 52 or 55 or 57 => DrumKind.Splash,
        _ => null,
    };
}

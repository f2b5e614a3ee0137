using Content.Sounds;
using Engine.Audio;

namespace Content.Import.Midi;

/// <summary>
/// Plays a MIDI performance with the game's own synthesizer: low notes on the bass, the rest on the keys, and the
/// drum notes on the game's drum kit, so a MIDI song sounds like the game and its drums are exactly its notes.
/// </summary>
internal static class MidiRenderer
{
    private const int BassBelowKey = 48;
    private const float DrumGain = 0.9f;
    private const double TailSeconds = 1.0;

    public static AudioClip Render(string name, MidiPerformance performance)
    {
        var notes = performance.Notes
            .Select(note => new Note(
                SoundFormat.Frames(note.Seconds),
                Math.Max(1, SoundFormat.Frames(note.Length)),
                note.Key,
                note.Velocity,
                0f,
                note.Key < BassBelowKey ? Instruments.Bass : Instruments.Keys))
            .ToList();
        var hits = performance.Drums.Select(drum => new DrumHit(SoundFormat.Frames(drum.Seconds), (int)drum.Kind, drum.Velocity)).ToList();
        return PerformanceRenderer.Render(name, notes, hits, SoundFormat.Frames(performance.Seconds + TailSeconds), DrumGain);
    }
}

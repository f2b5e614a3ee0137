using Content.Import.Analysis;

namespace Content.Import.Midi;

/// <summary>A MIDI note in seconds: key, velocity (0 to 1) and channel (1 to 16).</summary>
internal readonly record struct TimedNote(double Seconds, double Length, int Key, float Velocity, int Channel);

/// <summary>A drum note of channel 10 that the game has a kind for.</summary>
public readonly record struct DrumNote(double Seconds, DrumKind Kind, float Velocity);

/// <summary>
/// What a MIDI file plays, in seconds through its tempo map: the band's notes, the drum notes, and the quarter-note
/// beats from the first note to the last.
/// </summary>
internal sealed record MidiPerformance(IReadOnlyList<TimedNote> Notes, IReadOnlyList<DrumNote> Drums, IReadOnlyList<double> Beats, double Seconds);

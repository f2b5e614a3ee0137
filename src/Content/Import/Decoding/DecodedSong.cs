using Content.Import.Midi;
using Engine.Audio;

namespace Content.Import.Decoding;

/// <summary>A song ready to analyse and play: its samples at the mix rate and, for a MIDI file, the notes it was rendered from.</summary>
internal sealed record DecodedSong(AudioClip Clip, MidiPerformance? Midi);

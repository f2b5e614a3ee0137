using System.Numerics;
using System.Text.Json.Serialization;
using Content.Levels.Json;

namespace Content.Levels;

/// <summary>
/// The beat data of a level beside its song's tempo: the running speed, the note value of the beat pulse, the
/// song's fade-in, and the sample rate every sample count of the level is in.
/// </summary>
public sealed record BeatSettings(
    float MoveSpeed,
    [property: JsonPropertyName("UIBeatValue")] float UIBeatValue,
    float VolumeSetTime,
    int SampleRate);

/// <summary>The level's note-carrying instrument track: its sideways offset, the note values it offers and its beat points.</summary>
public sealed record InstrumentTrackData(
    float SideOffset,
    ValueList<float> Values,
    [property: JsonConverter(typeof(LinesConverter<BeatPoint>))] ValueList<BeatPoint> Points);

/// <summary>One beat point as the track's commands left it; <see cref="Note"/> is none for a rest.</summary>
public sealed record BeatPoint(
    float Value,
    double Percent,
    Vector3 Position,
    float BeatLengthInSamples,
    float SamplesToPlay,
    PointNote? Note);

/// <summary>
/// What a point's placeholder holds: the drum hit (0 kick, 1 hi-hat, 2 snare, 3 splash), the right note's
/// kind and colour at a sideways offset, and the decoys beside it.
/// </summary>
public sealed record PointNote(int Clip, int Kind, int Color, float SideOffset, ValueList<DecoyNote> Decoys);

/// <summary>A wrong note beside a point's note, at a sideways offset from the track.</summary>
public sealed record DecoyNote(int Kind, int Color, float Offset);

using System.Numerics;
using System.Text.Json.Serialization;
using Content.Levels.Json;
using Content.Levels.TrackObjects;

namespace Content.Levels;

/// <summary>
/// One level as stored in content/levels/&lt;name&gt;.json: the song, the track spline, where the run starts and
/// ends, the level's tuning values, its beat data, its instrument track and the objects standing on its track.
/// </summary>
public sealed record LevelFile
{
    public const string FormatName = "encore-level";

    /// <summary>Version 2 keeps every kind of track object in one list (<see cref="LevelFileVersions"/> reads version 1).</summary>
    public const int CurrentVersion = 2;

    [JsonPropertyOrder(-2)]
    public string Format => FormatName;

    [JsonPropertyOrder(-1)]
    public int Version => CurrentVersion;

    public required string Name { get; init; }

    public required string Title { get; init; }

    public required SongInfo Song { get; init; }

    /// <summary>The track's control points, in world units; the character runs from the first to the last.</summary>
    [JsonConverter(typeof(LinesConverter<Vector3>))]
    public required ValueList<Vector3> Track { get; init; }

    public required Vector3 Spawn { get; init; }

    public required Vector3 Finish { get; init; }

    public required LevelTuning Tuning { get; init; }

    public required BeatSettings Beats { get; init; }

    public required InstrumentTrackData InstrumentTrack { get; init; }

    /// <summary>Every object that stands on the track, each with its kind.</summary>
    public required ValueList<TrackObject> TrackObjects { get; init; }
}

/// <summary>
/// The level's song: synthesized from a seed at a tempo, or, for an imported song, decoded from
/// <see cref="File"/>; the run starts after the skipped beats. The seed also varies the scenery. An imported song
/// sets <see cref="DrumVolume"/> so the kit sits under a recording it did not make; without it the kit plays at full volume.
/// </summary>
public sealed record SongInfo(
    string Title,
    int Seed,
    float Bpm,
    float SkippedBeats,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] SongFile? File = null,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] float? DrumVolume = null);

/// <summary>A song file on the player's disk, and the SHA-256 of its bytes (lowercase hex) when it was imported.</summary>
public sealed record SongFile(string Path, string Sha256);

/// <summary>The runner level's per-level tuning values.</summary>
public sealed record LevelTuning(
    float ScoreMultiplier,
    float CrystalMultiplier = 1f,
    float RunAnimationSpeed = 1f,
    float BeatsBeforeProgBar = 4f,
    bool ShowNoteDisplay = true);

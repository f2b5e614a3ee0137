using System.Numerics;

namespace Content.Levels;

/// <summary>
/// One level as stored in content/levels/&lt;name&gt;.json: the song, the track spline, where the run starts and
/// ends, the level's tuning values, its beat data, its instrument track and its bombs. Later systems add their
/// sections.
/// </summary>
public sealed record LevelFile
{
    public const int CurrentVersion = 1;

    public required string Name { get; init; }

    public required string Title { get; init; }

    public required SongInfo Song { get; init; }

    /// <summary>The track's control points, in world units; the character runs from the first to the last.</summary>
    public required IReadOnlyList<Vector3> Track { get; init; }

    public required Vector3 Spawn { get; init; }

    public required Vector3 Finish { get; init; }

    public required LevelTuning Tuning { get; init; }

    public required BeatSettings Beats { get; init; }

    public required InstrumentTrackData InstrumentTrack { get; init; }

    public required ValueList<BombPart> Bombs { get; init; }

    public bool Equals(LevelFile? other) =>
        other is not null && Name == other.Name && Title == other.Title && Song == other.Song &&
        Track.SequenceEqual(other.Track) && Spawn == other.Spawn && Finish == other.Finish && Tuning == other.Tuning &&
        Beats == other.Beats && InstrumentTrack == other.InstrumentTrack && Bombs.Equals(other.Bombs);

    public override int GetHashCode() => HashCode.Combine(Name, Song, Track.Count);
}

/// <summary>
/// The level's song: synthesized from a seed at a tempo, or, for an imported song, decoded from
/// <see cref="File"/>; the run starts after the skipped beats. The seed also varies the scenery.
/// </summary>
public sealed record SongInfo(string Title, int Seed, float Bpm, float SkippedBeats, SongFile? File = null);

/// <summary>A song file on the player's disk, and the SHA-256 of its bytes (lowercase hex) when it was imported.</summary>
public sealed record SongFile(string Path, string Sha256);

/// <summary>The runner level's per-level tuning values.</summary>
public sealed record LevelTuning(
    float ScoreMultiplier,
    float CrystalMultiplier = 1f,
    float RunAnimationSpeed = 1f,
    float BeatsBeforeProgBar = 4f,
    bool ShowNoteDisplay = true);

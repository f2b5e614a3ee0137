using Engine.Audio;

namespace Content.Levels;

/// <summary>
/// Bounds a real level never comes near (the shipped ones hold under a hundred track points, a few hundred beat
/// points, two decoys a note and coordinates under a kilometre), so that no file can make the game build
/// something endless: every count, coordinate and length the game loops over or allocates for is capped.
/// </summary>
public static class LevelLimits
{
    /// <summary>Bytes of a level file; a larger one is refused before it is parsed.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public const int MaxTextLength = 200;

    /// <summary>The longest path of an imported song's file.</summary>
    public const int MaxPathLength = 1024;

    public const int MaxTrackPoints = 10_000;

    public const int MaxBeatPoints = 20_000;

    public const int MaxNoteValues = 64;

    public const int MaxDecoysPerNote = 8;

    public const int MaxTrackObjects = 10_000;

    /// <summary>The quietest a level's drums may be set (−26 dB): any quieter and the notes' hits are lost.</summary>
    public const float QuietestDrumVolume = 0.05f;

    /// <summary>World units from the origin, on each axis.</summary>
    public const float MaxCoordinate = 100_000f;

    /// <summary>Sideways offsets of notes, decoys and track objects, in world units either way.</summary>
    public const float MaxSideOffset = 20f;

    /// <summary>World units along the track: the road and scenery are built along all of it.</summary>
    public const float MinTrackLength = 1f;

    public const float MaxTrackLength = 100_000f;

    /// <summary>Song seconds from spawn to finish: the song is synthesized for the whole run.</summary>
    public const float MaxRunSeconds = 600f;

    /// <summary>Song seconds any sample count of the level may reach.</summary>
    public const float MaxSongSeconds = 3600f;

    /// <summary>Every song is synthesized at the mixer's rate, so a level's sample counts must be at that rate too.</summary>
    public const int SongSampleRate = AudioMixer.DefaultSampleRate;

    /// <summary>Drum hits, note kinds and note colours are each one of four.</summary>
    public const int MaxIndex = 3;
}

using Content.Levels;

namespace Content.Sounds;

/// <summary>
/// What a level's song is made from: the seed picks key, chords and tunes, the feel the band; the run starts after
/// <see cref="SkippedBeats"/> beats and lasts <see cref="RunSeconds"/> song seconds to the finish.
/// Equal requests give the same song.
/// </summary>
public readonly record struct SongRequest(int Seed, float Bpm, float SkippedBeats, float RunSeconds, SongFeel Feel = SongFeel.SunrisePop)
{
    public static SongRequest For(SongInfo song, float runSeconds) => new(song.Seed, song.Bpm, song.SkippedBeats, runSeconds, song.Feel);
}

using Content.Levels;
using Engine.Audio;

namespace Content.Sounds;

/// <summary>The levels' synthesized songs, each made once per process and shared through the <see cref="SongCache"/>.</summary>
public sealed class CachedSongs : ISongSource
{
    public AudioClip Song(SongInfo song, float runSeconds) => SongCache.Shared.Get(SongRequest.For(song, runSeconds)).Clip;
}

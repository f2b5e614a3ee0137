using Content.Levels;
using Engine.Audio;

namespace Content.Sounds;

/// <summary>The game's own sounds for level scenes: the synthesized drum kit, and each level's song made for its run.</summary>
public sealed class SynthesizedLevelSounds : IDrumKit, ISongSource
{
    public static SynthesizedLevelSounds Shared { get; } = new();

    public AudioClip Clip(int index) => Drums.Get(index);

    public AudioClip Song(SongInfo song, float runSeconds) => SongCache.Shared.Get(SongRequest.For(song, runSeconds)).Clip;
}

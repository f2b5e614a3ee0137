using Content.Levels;
using Engine.Audio;

namespace Game.Tests.Levels;

/// <summary>One silent second per song, at the mixer's rate unless told otherwise; remembers the last one made.</summary>
internal sealed class SilentSongs(int frequency = AudioMixer.DefaultSampleRate) : ISongSource
{
    public AudioClip? Last { get; private set; }

    public float LastRunSeconds { get; private set; }

    public AudioClip Song(SongInfo song, float runSeconds)
    {
        LastRunSeconds = runSeconds;
        return Last = AudioClip.Create(song.Title, frequency, 1, frequency, new float[frequency]);
    }
}

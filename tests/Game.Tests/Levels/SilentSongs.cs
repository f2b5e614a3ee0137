using Content.Levels;
using Engine.Audio;

namespace Game.Tests.Levels;

/// <summary>
/// One silent second per song (or, with <paramref name="wholeRun"/>, silence as long as the run), at the mixer's
/// rate unless told otherwise; remembers the last one made.
/// </summary>
internal sealed class SilentSongs(int frequency = AudioMixer.DefaultSampleRate, bool wholeRun = false) : ISongSource
{
    public AudioClip? Last { get; private set; }

    public float LastRunSeconds { get; private set; }

    public AudioClip Song(SongInfo song, float runSeconds)
    {
        LastRunSeconds = runSeconds;
        var length = wholeRun ? (int)(runSeconds * frequency) + frequency : frequency;
        return Last = AudioClip.Create(song.Title, length, 1, frequency, new float[length]);
    }
}

using Engine.Audio;
using Engine.Core;

namespace MusicGame;

/// <summary>Plays the wrong-note sound on its own source.</summary>
public sealed class WrongSoundPlayer : Behaviour
{
    public AudioSource? source;

    public void SetClip(AudioClip? clip) => source!.Clip = clip;

    /// <summary>From the start every time: a wrong note right after another cuts the first sound off.</summary>
    public void Play()
    {
        // The engine's Play on a playing source carries on from where it is heard; a wrong note starts afresh.
        source!.Stop();
        source.Play();
    }
}

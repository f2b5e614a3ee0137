using Engine.Core;

namespace MusicGame;

/// <summary>Acts on the song's position: told the song time in samples once per frame by the song clock.</summary>
public abstract class BeatPlayer : Behaviour
{
    public abstract void UpdateBeat(int timeSamples);
}

using Engine.Core;

namespace MusicGame;

/// <summary>An object on the track that is shown as the character comes near and hidden once it is left behind.</summary>
public abstract class ATrackBlockPart : Behaviour
{
    /// <summary>Off: some parts stay shown when the track hides them.</summary>
    public bool doRespondToTrack = true;

    public abstract void ActivatePart();

    public abstract void DeactivatePart();
}

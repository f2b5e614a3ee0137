using Engine.Core;
using Engine.Physics;

namespace MusicGame;

/// <summary>An object on the track that is shown as the character comes near and hidden once it is left behind.</summary>
public abstract class ATrackBlockPart : Behaviour
{
    /// <summary>Off: some parts stay shown when the track hides them.</summary>
    public bool doRespondToTrack = true;

    /// <summary>The body the character must keep clear of while this part stands shown, if it has one.</summary>
    public virtual Collider? Obstacle => null;

    public abstract void ActivatePart();

    public abstract void DeactivatePart();
}

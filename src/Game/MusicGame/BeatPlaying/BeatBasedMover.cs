using Engine.Core;

namespace MusicGame;

/// <summary>Moves something by song time rather than frame time.</summary>
public abstract class BeatBasedMover : Behaviour
{
    /// <param name="timeDelta">Seconds of the song since the previous move.</param>
    public abstract void MoveTo(float timeDelta);
}

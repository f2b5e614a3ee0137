using Engine.Core;

namespace MusicGame;

/// <summary>Something laid out along the track and set up once from the level's beat data.</summary>
public abstract class TrackBase : Behaviour
{
    public abstract void Init(BeatsDataContainer container);
}

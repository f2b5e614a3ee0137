using Engine.Physics;

namespace MusicGame;

/// <summary>A robber as a track part: it roams only while shown; an attack under way goes on when it is hidden.</summary>
public sealed class RobberTrackPart : ATrackBlockPart
{
    public Robber? robber;

    /// <summary>The robber's body, while it still may attack.</summary>
    public Collider? body;

    public override Collider? Obstacle => robber is { HasAttacked: false } ? body : null;

    public override void ActivatePart()
    {
        GameObject.SetActive(true);
        robber!.Init();
        robber.StartMoving();
    }

    public override void DeactivatePart()
    {
        robber!.StopMoving();
        if (!robber.mover!.IsApproaching)
        {
            GameObject.SetActive(false);
        }
    }
}

using Engine.Physics;

namespace MusicGame;

/// <summary>A bomb as a track part: it floats while shown.</summary>
public sealed class BombBlockPart : ATrackBlockPart
{
    public Bomb? bomb;

    public override Collider? Obstacle => bomb?.collider is { Enabled: true } body ? body : null;

    public override void ActivatePart()
    {
        GameObject.SetActive(true);
        bomb!.Activate();
    }

    public override void DeactivatePart()
    {
        GameObject.SetActive(false);
        bomb!.Deactivate();
    }
}

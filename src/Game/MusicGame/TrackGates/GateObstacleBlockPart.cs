using Engine.Physics;

namespace MusicGame;

/// <summary>An obstacle gate as a track part; one that takes popularity is a body to keep clear of until used.</summary>
public sealed class GateObstacleBlockPart : ATrackBlockPart
{
    public GateObstacle? gate;

    public override Collider? Obstacle => gate is { add: false, collider.Enabled: true } ? gate.collider : null;

    public override void ActivatePart() => GameObject.SetActive(true);

    public override void DeactivatePart() => GameObject.SetActive(false);
}

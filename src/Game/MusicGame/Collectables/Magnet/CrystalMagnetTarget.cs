using Engine.Core;

namespace MusicGame;

/// <summary>A crystal the magnet pulls in, whatever its kind; it is collected as it arrives.</summary>
public sealed class CrystalMagnetTarget : MagnetFlight
{
    public Crystal? crystal;
    public ATrackBlockPart? trackPart;

    public override bool CanPull => !IsFlying && !crystal!.IsCollected && crystal.collider!.Enabled;

    protected override Transform Movable => trackPart!.Transform;

    protected override void OnPulled()
    {
        crystal!.Stop();
        crystal.StopParticles();
        crystal.collider!.Enabled = false;
        trackPart!.doRespondToTrack = false;
    }

    protected override void OnArrived() => crystal!.Collect();
}

namespace MusicGame;

/// <summary>A crystal as a track part: it floats while shown; one the magnet took stays with it.</summary>
public sealed class CrystalBlockPart : ATrackBlockPart
{
    public Crystal? crystal;
    public CrystalMagnetTarget? magnetTarget;

    public override IMagnetTarget? MagnetTarget => magnetTarget;

    public override void ActivatePart()
    {
        GameObject.SetActive(true);
        crystal!.Init();
    }

    public override void DeactivatePart()
    {
        if (!doRespondToTrack)
        {
            return;
        }

        GameObject.SetActive(false);
        crystal!.Stop();
    }
}

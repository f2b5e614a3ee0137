namespace MusicGame;

/// <summary>The magnet lying on the track; once picked up it rides on the character and the track leaves it be.</summary>
public sealed class MagnetBlockPart : ATrackBlockPart
{
    public Magnet? magnet;
    public FloatingAnimator? animator;

    public override void ActivatePart()
    {
        GameObject.SetActive(true);
        animator!.StartAnim();
    }

    public override void DeactivatePart()
    {
        if (!doRespondToTrack)
        {
            return;
        }

        GameObject.SetActive(false);
        animator!.StopAll();
    }
}

namespace MusicGame;

/// <summary>A fan waiting beside the track as a track part; once it joins, the track leaves it be.</summary>
public sealed class FollowerBlockPart : ATrackBlockPart
{
    public PlayerFollower? follower;

    public override void ActivatePart() => GameObject.SetActive(true);

    public override void DeactivatePart()
    {
        if (follower!.HasStarted)
        {
            return;
        }

        GameObject.SetActive(false);
    }
}

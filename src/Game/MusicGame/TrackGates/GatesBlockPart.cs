namespace MusicGame;

/// <summary>A gate row as a track part, with the song time it fires at.</summary>
public sealed class GatesBlockPart : ATrackBlockPart
{
    public TrackGatePack? pack;

    /// <summary>Song samples (from the skipped start) after which the row fires.</summary>
    public float samplesToPlay;

    public override void ActivatePart() => GameObject.SetActive(true);

    public override void DeactivatePart() => GameObject.SetActive(false);
}

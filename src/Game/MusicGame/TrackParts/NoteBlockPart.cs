namespace MusicGame;

/// <summary>A note standing in a track block; it starts floating whenever its object comes on.</summary>
public sealed class NoteBlockPart : ATrackBlockPart
{
    public CollectableNote? note;

    public override void ActivatePart() => GameObject.SetActive(true);

    public override void DeactivatePart()
    {
        if (!doRespondToTrack)
        {
            return;
        }

        GameObject.SetActive(false);
        note!.Stop();
    }

    protected override void OnEnable() => note!.Init();
}

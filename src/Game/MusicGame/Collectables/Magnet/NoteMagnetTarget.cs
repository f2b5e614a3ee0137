using Engine.Core;

namespace MusicGame;

/// <summary>
/// A note slot's right note as the magnet sees it: a wrong note, or one already judged, stays where it is. A
/// pulled note rides on the character and is judged on its beat like any other, collected, once.
/// </summary>
public sealed class NoteMagnetTarget : MagnetFlight
{
    public PlaceholderNoteSpawner? trackPart;

    public override bool CanPull => Note is { IsCorrect: true, IsPulled: false, IsJudged: false };

    protected override Transform Movable => Note!.Transform;

    private CollectableNote? Note => trackPart!.spawned;

    protected override void OnPulled() => Note!.PullIn();

    protected override void OnArrived()
    {
    }
}

using Engine.Core;
using Engine.Splines;

namespace MusicGame;

/// <summary>What stands at a beat point that is not a rest: its drum hit and, through its note slot, its note.</summary>
public sealed class NotePlaceHolder : Behaviour
{
    /// <summary>Played when the point's note is collected in time.</summary>
    public TrackClipData overrideClip = new();
    public SplinePath? spline;
    public PlaceholderNoteSpawner? spawner;

    /// <summary>The note the character must pick up.</summary>
    public CollectableNote? note;
}

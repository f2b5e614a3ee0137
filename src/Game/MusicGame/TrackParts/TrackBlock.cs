using Engine.Core;

namespace MusicGame;

/// <summary>A group of track parts between two spline percents, shown together and left through its exit trigger.</summary>
public sealed class TrackBlock : Behaviour
{
    public float startPercent;
    public float endPercent;
    public List<ATrackBlockPart> blockParts = [];
    public BlockTrigger? exitTrigger;
    public Action? OnBlockPassed;

    public void ActivateBlock()
    {
        exitTrigger!.onPassed = OnPassed;
        for (var i = 0; i < blockParts.Count; i++)
        {
            blockParts[i].ActivatePart();
        }
    }

    public void DeactivateBlock()
    {
        for (var i = 0; i < blockParts.Count; i++)
        {
            blockParts[i].DeactivatePart();
        }
    }

    public void EditorToggle(bool on)
    {
        for (var i = 0; i < blockParts.Count; i++)
        {
            blockParts[i].GameObject.SetActive(on);
        }
    }

    /// <summary>The parts are the direct children with a track part; a direct child with a trigger is the exit (the last one found).</summary>
    public void GetChildrenParts()
    {
        blockParts = [];
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GetComponent<ATrackBlockPart>() is { } part)
            {
                blockParts.Add(part);
            }

            if (child.GetComponent<BlockTrigger>() is { } trigger)
            {
                exitTrigger = trigger;
            }
        }
    }

    private void OnPassed() => OnBlockPassed?.Invoke();
}

using Engine.Core;

namespace MusicGame;

/// <summary>Shows one track block at a time: the next comes on when the character passes the current one's exit.</summary>
public sealed class TrackBlocksManager : Behaviour
{
    public List<TrackBlock> blocks = [];
    public int index;

    private Action? _onBlockPassed;

    /// <summary>The blocks are the direct children with a track block, in child order.</summary>
    public void GetBlocks()
    {
        blocks = [];
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GetComponent<TrackBlock>() is { } block)
            {
                blocks.Add(block);
            }
        }
    }

    public void ActivateAll(bool active)
    {
        for (var i = 0; i < blocks.Count; i++)
        {
            if (active)
            {
                blocks[i].ActivateBlock();
            }
            else
            {
                blocks[i].DeactivateBlock();
            }
        }
    }

    public void DeactivateAllButFirst()
    {
        for (var i = 1; i < blocks.Count; i++)
        {
            blocks[i].DeactivateBlock();
        }
    }

    public void ActivateCurrent()
    {
        var block = blocks[index];
        block.OnBlockPassed = _onBlockPassed ??= OnCurrentPassed;
        block.ActivateBlock();
    }

    protected override void Start()
    {
        index = 0;
        DeactivateAllButFirst();
        if (blocks.Count > 0)
        {
            ActivateCurrent();
        }
    }

    private void OnCurrentPassed()
    {
        blocks[index].DeactivateBlock();
        index++;
        if (index < blocks.Count)
        {
            ActivateCurrent();
        }
    }
}

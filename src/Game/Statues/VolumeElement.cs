using Engine.Core;
using Engine.Rendering;

namespace Statues;

/// <summary>One block of a picture made solid: its cell in the picture's grid, its look, and its sub-pieces when the picture's outline cuts it.</summary>
public class VolumeElement : Component
{
    public MeshRenderer? renderer;
    public ColorSetter? colorSetter;
    public ElementSubdivider? subdivider;

    /// <summary>The block's spacing in the statue, in the statue's units.</summary>
    public float sizeX = 1f;
    public float sizeY = 1f;

    /// <summary>The block's column and row in the picture's grid.</summary>
    public int X;
    public int Y;

    public List<int> neighbourIndices = [];
    public bool isSubdivided;

    /// <summary>The sub-pieces show the picture instead of the block's own renderer.</summary>
    public virtual void SetSubdivided(List<ElementSub> subs, float subSize)
    {
        subdivider!.spawnedParts = subs;
        isSubdivided = true;
        renderer!.Enabled = false;
    }

    public virtual void BreakElement()
    {
    }

    public void UpdateTilingAndOffset()
    {
        colorSetter!.UpdateTilingAndOffset();
        if (!isSubdivided)
        {
            return;
        }

        foreach (var sub in subdivider!.spawnedParts)
        {
            sub.colorSetter!.UpdateTilingAndOffset();
        }
    }
}

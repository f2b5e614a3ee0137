using System.Numerics;
using Engine.Core;

namespace Statues;

/// <summary>Holds a block's sub-pieces and drops them all when the block breaks.</summary>
public sealed class ElementSubdivider : Component
{
    public List<ElementSub> spawnedParts = [];

    public void SetPhysical()
    {
        foreach (var part in spawnedParts)
        {
            part.SetPhysicalCollider();
        }
    }

    public void DropAll()
    {
        foreach (var part in spawnedParts)
        {
            part.DropAsRb();
            var scale = part.Transform.LocalScale;
            part.Transform.LocalScale = scale with { Z = scale.X };
        }
    }

    /// <summary>Pieces of a whole block are not made on a break: only its rotation is squared.</summary>
    public void SpawnAndDrop() => Transform.LocalRotation = Quaternion.Identity;
}

using System.Numerics;
using Engine.Physics;

namespace GameCore;

/// <summary>What a physics ray hit, kept apart from the engine's hit: the collider, the world point and the surface normal.</summary>
public sealed record RaycastResult(Collider Collider, Vector3 Point, Vector3 Normal)
{
    public RaycastResult(RaycastHit hit)
        : this(hit.Collider, hit.Point, hit.Normal)
    {
    }
}

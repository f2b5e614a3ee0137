using System.Numerics;
using Engine.Core;

namespace Statues;

/// <summary>The rectangle in front of a boss within which the aim may move, in its own object's frame.</summary>
public sealed class TargetBounds : Component
{
    public float left = -1f;
    public float right = 1f;
    public float up = 1f;
    public float down = -1f;

    /// <summary>The point turned into this frame lies within the sides (its depth is not tested).</summary>
    public bool CheckBounds(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        return local.X >= left && local.X <= right && local.Y >= down && local.Y <= up;
    }
}

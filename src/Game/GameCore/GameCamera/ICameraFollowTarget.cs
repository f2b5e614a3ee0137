using System.Numerics;
using Engine.Core;

namespace GameCore;

/// <summary>What the camera follower rides behind: a transform, a point to look at, and an offset in the transform's space.</summary>
public interface ICameraFollowTarget
{
    Transform Follow { get; }

    Transform LookAt { get; }

    Vector3 PositionOffset { get; }
}

using System.Numerics;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>What the camera rides along while a projectile flies: the projectile itself.</summary>
public sealed class ProjectileFollowTarget : Component, ICameraFollowTarget
{
    public Transform Follow => Transform;

    public Transform LookAt => Transform;

    public Vector3 PositionOffset => Vector3.Zero;
}

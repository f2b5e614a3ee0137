using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Encore.Demo;

/// <summary>Keeps the camera behind and above the runner, looking down the road.</summary>
public sealed class FollowRunner : Behaviour
{
    public Vector3 offset = new(0f, 6f, -9f);
    public float pitch = 22f;

    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        Transform.Position = new Vector3(Target.Position.X * 0.5f, 0f, Target.Position.Z) + offset;
        Transform.Rotation = Rotation.Euler(pitch, 0f, 0f);
    }
}

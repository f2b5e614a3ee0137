using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace GameCore;

/// <summary>What to clone and where. Builder calls chain; an unset rotation (all zero) means no rotation.</summary>
public sealed class SpawnArgs
{
    public Component? Prefab;
    public Transform? Parent;
    public Vector3 Position = Vector3.Zero;
    public Quaternion Rotation = default;
    public Vector3 Scale = Vector3.One;

    public SpawnArgs AddPrefab(Component prefab)
    {
        Prefab = prefab;
        return this;
    }

    public SpawnArgs AddParent(Transform? parent)
    {
        Parent = parent;
        return this;
    }

    public SpawnArgs AddPosition(Vector3 position)
    {
        Position = position;
        return this;
    }

    public SpawnArgs AddRotation(Quaternion rotation)
    {
        Rotation = rotation;
        return this;
    }

    /// <summary>Euler angles in degrees, turned into a rotation by the engine's rule.</summary>
    public SpawnArgs AddRotation(Vector3 eulerDegrees)
    {
        Rotation = Engine.Mathematics.Rotation.Euler(eulerDegrees);
        return this;
    }

    public SpawnArgs AddScale(Vector3 scale)
    {
        Scale = scale;
        return this;
    }
}

using Engine.Core;
using Engine.Mathematics;

namespace GameCore;

/// <summary>Clones templates from spawn arguments: at a world position and rotation, then parented, then scaled.</summary>
public sealed class SpawnService : Behaviour, ISpawnService
{
    /// <summary>Authored, but (by design) not used by either spawn operation.</summary>
    public Transform? DefaultParent { get; set; }

    public GameObject SpawnSceneObject(SpawnArgs args)
    {
        var prefab = args.Prefab ?? throw new ArgumentException("Spawn arguments have no template.", nameof(args));
        var clone = Instantiate(prefab.GameObject, args.Position, Rotation.OrIdentity(args.Rotation));
        clone.Transform.SetParent(args.Parent, keepWorld: true);
        clone.Transform.LocalScale = args.Scale;
        return clone;
    }

    public T SpawnFor<T>(SpawnArgs args) where T : class =>
        SpawnSceneObject(args).GetComponent<T>() ??
        throw new InvalidOperationException($"The spawned '{args.Prefab!.Name}' has no {typeof(T).Name}.");
}

using Engine.Core;

namespace GameCore;

public interface ISpawnService
{
    Transform? DefaultParent { get; }

    GameObject SpawnSceneObject(SpawnArgs args);

    T SpawnFor<T>(SpawnArgs args) where T : class;
}

public interface IParentService
{
    Transform? DefaultParent { get; set; }
}

/// <summary>Holds the parent new level objects go under; the running level sets it to itself.</summary>
public sealed class ParentService : IParentService
{
    public Transform? DefaultParent { get; set; }
}

namespace GameCore;

public interface IPool<T>
{
    T GetItem();

    void Return(T target);

    void CollectAllBack();
}

/// <summary>An object a pool hands out: it learns its pool and returns itself.</summary>
public interface IPooledObject<T>
{
    void Init(IPool<T> pool);

    void CollectBack();
}

public interface IMultiPool<T>
{
    T GetItem(int hash);

    void CollectBackAll(int hash);

    void CollectMultiPoolAll();
}

/// <summary>Keys of the pools inside the collectables multi-pool.</summary>
public static class PoolCodes
{
    public const int Crystal = 0;
    public const int NoteAdd = 1;
    public const int NoteRemove = 2;
}

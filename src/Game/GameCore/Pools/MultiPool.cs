using Engine.Core;

namespace GameCore;

/// <summary>Several pools of one item type, reached by their codes.</summary>
public class MultiPool<T> : Behaviour, IMultiPool<T> where T : Component, IPooledObject<T>
{
    public List<MonoPool<T>> monoPools = [];

    private readonly Dictionary<int, MonoPool<T>> _table = [];

    /// <summary>Registers and fills every pool; two pools with one code are an authoring error and throw.</summary>
    public void Init()
    {
        foreach (var pool in monoPools)
        {
            _table.Add(pool.code, pool);
            pool.Init();
        }
    }

    public T GetItem(int hash) => _table[hash].GetItem();

    public void CollectBackAll(int hash) => throw new NotSupportedException("Collecting one pool back is not supported: pooled objects return themselves.");

    public void CollectMultiPoolAll() => throw new NotSupportedException("Collecting every pool back is not supported: pooled objects return themselves.");
}

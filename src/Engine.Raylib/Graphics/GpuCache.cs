using Engine.Core;

namespace Engine.Raylib.Graphics;

/// <summary>
/// GPU copies of engine assets, made on first use, refreshed when the asset's version moves, and freed once the
/// asset is destroyed (checked by <see cref="ReleaseDestroyed"/>, on the render thread, where GPU objects may be freed).
/// </summary>
internal abstract class GpuCache<TAsset, TResource> : IDisposable
    where TAsset : Asset
    where TResource : class
{
    private readonly Dictionary<TAsset, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TAsset> _destroyed = [];

    public int Count => _entries.Count;

    public void ReleaseDestroyed()
    {
        foreach (var (asset, _) in _entries)
        {
            if (asset.IsDestroyed)
            {
                _destroyed.Add(asset);
            }
        }

        foreach (var asset in _destroyed)
        {
            Release(_entries[asset].Resource);
            _entries.Remove(asset);
        }

        _destroyed.Clear();
    }

    public virtual void Dispose()
    {
        foreach (var (_, entry) in _entries)
        {
            Release(entry.Resource);
        }

        _entries.Clear();
    }

    /// <summary>The GPU copy of <paramref name="asset"/> as of <paramref name="version"/>.</summary>
    protected TResource Resolve(TAsset asset, int version)
    {
        if (_entries.TryGetValue(asset, out var entry))
        {
            if (entry.Version != version)
            {
                Refresh(asset, entry.Resource);
                _entries[asset] = entry with { Version = version };
            }

            return entry.Resource;
        }

        var created = Create(asset);
        _entries.Add(asset, new Entry(created, version));
        return created;
    }

    protected abstract TResource Create(TAsset asset);

    protected abstract void Refresh(TAsset asset, TResource resource);

    protected abstract void Release(TResource resource);

    private readonly record struct Entry(TResource Resource, int Version);
}

namespace Engine.Core;

/// <summary>
/// A shared resource (clip, material, mesh, texture). Assets are shared by reference between clones,
/// compared by identity, and read as none once destroyed.
/// </summary>
public abstract class Asset : EngineObject
{
    internal override void DestroyNow()
    {
        IsDestroyed = true;
        IsPendingDestroy = false;
        OnDestroyed();
    }

    /// <summary>Lets an asset free what it holds.</summary>
    protected virtual void OnDestroyed()
    {
    }
}

using Engine.Core;
using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// An asset a backend uploads (a mesh, a material). It counts its changes in <see cref="Version"/> so a backend
/// knows when to upload again. Built-in assets are shared by every run: they refuse changes and outlive Destroy.
/// </summary>
public abstract class RenderAsset : Asset
{
    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    /// <summary>A built-in asset, shared by every run; changing it throws.</summary>
    public bool IsReadOnly { get; private set; }

    internal void MarkBuiltIn() => IsReadOnly = true;

    /// <summary>Checks that the asset may change; call before changing it, then <see cref="Changed"/>.</summary>
    protected void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"The built-in {GetType().Name.ToLowerInvariant()} '{Name}' is shared by everything and cannot change; make your own.");
        }
    }

    protected void Changed() => Version++;

    internal override void DestroyNow()
    {
        if (IsReadOnly)
        {
            IsPendingDestroy = false;
            Log.Warning($"The built-in {GetType().Name.ToLowerInvariant()} '{Name}' is shared and was not destroyed.");
            return;
        }

        base.DestroyNow();
    }
}

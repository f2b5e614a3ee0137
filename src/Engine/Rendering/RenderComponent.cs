using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A component the <see cref="RenderWorld"/> lists while it is enabled and its owner is active, so that a backend
/// finds what to draw without walking the scene.
/// </summary>
public abstract class RenderComponent : Component, IRenderSlot
{
    private bool _enabled = true;

    [NotCloned]
    private RenderWorld? _world;

    [NotCloned]
    private int _renderSlot = -1;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Joining and leaving are idempotent, so setting the same value again changes nothing.
            _enabled = value;
            if (value && !IsDestroyed && GameObject.ActiveInHierarchy)
            {
                Join();
            }
            else
            {
                Leave();
            }
        }
    }

    int IRenderSlot.RenderSlot
    {
        get => _renderSlot;
        set => _renderSlot = value;
    }

    /// <summary>The world this component is listed in; null while it is not.</summary>
    private protected RenderWorld? World => _world;

    internal override void OnOwnerActivated()
    {
        if (_enabled)
        {
            Join();
        }
    }

    internal override void OnOwnerDeactivated() => Leave();

    internal override void OnOwnerDestroyed() => Leave();

    private protected abstract void AddTo(RenderWorld world);

    private protected abstract void RemoveFrom(RenderWorld world);

    private void Join()
    {
        if (_world is not null)
        {
            return;
        }

        _world = Runtime.Current.GetOrAddSystem<RenderWorld>();
        AddTo(_world);
    }

    private void Leave()
    {
        if (_world is null)
        {
            return;
        }

        RemoveFrom(_world);
        _world = null;
    }
}

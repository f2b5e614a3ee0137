namespace Engine.Core;

/// <summary>A part of a scene object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    public new string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag => GameObject.Tag;

    public Scenes.Scene? Scene => GameObject.Scene;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>
    /// Called on a fresh copy right after its fields were copied, before anything runs on it; lets a component
    /// make its run-time buffers while a level is being built rather than when the copy is first shown.
    /// </summary>
    internal virtual void OnCloned()
    {
    }

    /// <summary>Called when the owner becomes active in the hierarchy (or the component is added to an active owner).</summary>
    internal virtual void OnOwnerActivated()
    {
    }

    /// <summary>Called when the owner stops being active in the hierarchy.</summary>
    internal virtual void OnOwnerDeactivated()
    {
    }

    /// <summary>Called once when the component or its owner is destroyed, after deactivation.</summary>
    internal virtual void OnOwnerDestroyed()
    {
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (this is Transform)
        {
            throw new InvalidOperationException("A transform is destroyed with its scene object, never alone.");
        }

        if (_gameObject is not null && _gameObject.ActiveInHierarchy)
        {
            OnOwnerDeactivated();
        }

        OnOwnerDestroyed();
        _gameObject?.RemoveComponent(this);
        IsDestroyed = true;
        IsPendingDestroy = false;
    }
}

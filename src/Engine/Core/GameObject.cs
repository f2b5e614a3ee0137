using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag, a transform and components.
/// Objects made without a parent join the scene being built, else the active scene. Templates live in no
/// scene and never run their components; clones of them do.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new(4);
    private Scene? _scene;
    private bool _activeSelf = true;
    private bool _isTemplateRoot;

    public GameObject(string name = "GameObject")
        : this(name, null)
    {
    }

    /// <summary>A new object under <paramref name="parent"/> (a template's child is part of the template).</summary>
    public GameObject(string name, Transform? parent)
        : this(name, parent, isTemplate: parent?.GameObject.IsTemplate ?? false)
    {
    }

    private GameObject(string name, Transform? parent, bool isTemplate)
    {
        Name = name;
        _isTemplateRoot = isTemplate && parent is null;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (parent is not null)
        {
            Transform.SetParent(parent, keepWorld: false);
        }
        else if (!isTemplate)
        {
            Runtime.Current.Scenes.SceneForNewObjects.AddRoot(this);
            RefreshActivation();
        }
    }

    /// <summary>Makes a template: an object kept out of every scene, to be cloned.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, isTemplate: true);

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    /// <summary>Part of a template: kept out of every scene, never running callbacks.</summary>
    public bool IsTemplate => Transform.Parent is null ? _isTemplateRoot : Transform.Root.GameObject._isTemplateRoot;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>The scene the object belongs to (through its root); null for templates.</summary>
    public Scene? Scene => Transform.Parent is null ? _scene : Transform.Root.GameObject._scene;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponentInstance((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    /// <summary>The first component of type (or interface) <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Adds this object's components of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return [.. results];
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActivation();
    }

    internal IReadOnlyList<Component> Components => _components;

    internal void SetSceneOfRoot(Scene? scene) => _scene = scene;

    internal void MarkLiveCopy() => _isTemplateRoot = false;

    internal void SetActiveSelfRaw(bool value) => _activeSelf = value;

    internal Component AddComponentInstance(Component component)
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("A scene object has exactly one transform.");
        }

        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            component.OnOwnerActivated();
        }

        return component;
    }

    /// <summary>Adds a component to an object that is not live yet (a copy under construction); no callbacks run.</summary>
    internal void AttachDormant(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Keeps scene membership right after a reparent: a new root stays in the scene it came from.</summary>
    internal void OnParentChanged(Scene? previousScene, bool wasTemplate)
    {
        if (Transform.Parent is null)
        {
            _isTemplateRoot = wasTemplate;
            if (!wasTemplate)
            {
                (previousScene ?? Runtime.Current.Scenes.SceneForNewObjects).AddRoot(this);
            }
        }
        else
        {
            _scene = null;
            _isTemplateRoot = false;
        }

        RefreshActivation();
    }

    /// <summary>Recomputes active-in-hierarchy and runs enable or disable callbacks down the subtree.</summary>
    internal void RefreshActivation()
    {
        var parent = Transform.Parent;
        var shouldBeActive = _activeSelf && !IsDestroyed && !IsTemplate &&
                             (parent is null ? _scene is { IsLive: true } : parent.GameObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = shouldBeActive;
        // Callbacks may add components or reparent children; index loops see the changes safely.
        for (var i = 0; i < _components.Count && ActiveInHierarchy == shouldBeActive; i++)
        {
            if (shouldBeActive)
            {
                _components[i].OnOwnerActivated();
            }
            else
            {
                _components[i].OnOwnerDeactivated();
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActivation();
        }
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        if (wasActive)
        {
            _activeSelf = false;
            RefreshActivation();
        }

        DestroySubtree();
        var scene = Scene;
        Transform.DetachFromParentRaw();
        scene?.RemoveRoot(Transform);
        _scene = null;
    }

    private void DestroySubtree()
    {
        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].GameObject.DestroySubtree();
        }

        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var component = _components[i];
            if (!component.IsDestroyed)
            {
                component.OnOwnerDestroyed();
                component.IsDestroyed = true;
                component.IsPendingDestroy = false;
            }
        }

        IsDestroyed = true;
        IsPendingDestroy = false;
        Runtime.Current.NotifyDestroyed(this);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.CollectInChildren(results, includeInactive);
        }
    }
}

using Engine.Core;

namespace Engine.Scenes;

/// <summary>A named set of root scene objects, loaded beside the persistent scene or being the persistent scene.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, bool isPersistent)
    {
        Name = name;
        IsPersistent = isPersistent;
    }

    public string Name { get; }

    public bool IsPersistent { get; }

    /// <summary>Built and running; objects of a scene that is still being built run no callbacks.</summary>
    public bool IsLive { get; private set; }

    public bool IsLoaded => IsLive && !IsUnloading;

    public bool IsUnloading { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>Every component of the scene's objects, active or not (a fresh list: for load time, not frames).</summary>
    public List<Component> AllComponents()
    {
        var components = new List<Component>();
        foreach (var root in _roots)
        {
            components.AddRange(root.GetComponentsInChildren<Component>(includeInactive: true));
        }

        return components;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in this scene, depth first from the roots.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void AddRoot(GameObject root)
    {
        root.SetSceneOfRoot(this);
        _roots.Add(root);
    }

    internal void RemoveRoot(Transform root) => _roots.Remove(root.GameObject);

    internal int IndexOfRoot(Transform root) => _roots.IndexOf(root.GameObject);

    internal void MoveRoot(Transform root, int index)
    {
        _roots.Remove(root.GameObject);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), root.GameObject);
    }

    /// <summary>Starts the scene: every object runs its creation and enable steps, root by root, depth first.</summary>
    internal void GoLive()
    {
        IsLive = true;
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].RefreshActivation();
        }
    }

    /// <summary>Holds back callbacks of objects added while content is built into an already running scene.</summary>
    internal void SuspendForBuild() => IsLive = false;

    internal void DestroyAll()
    {
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                EngineObject.DestroyImmediate(_roots[i]);
            }
        }

        _roots.Clear();
        IsLive = false;
    }
}

using System.Diagnostics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// One persistent scene plus scenes loaded beside it by name. Loads and unloads complete on a later frame than
/// their call, in the frame's scene phase: the new scene is built, its objects run creation and enable steps,
/// then <see cref="SceneLoaded"/> fires, and the first-frame steps come on the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly List<Scene> _loaded = [];
    private readonly List<PendingOperation> _pending = [];
    private readonly List<PendingOperation> _running = [];
    private readonly Func<int> _frameCount;
    private readonly Action _built;
    private Scene? _building;
    private Scene? _builtAhead;

    /// <param name="built">Told of each scene built (by then among the loaded ones), before it starts.</param>
    internal SceneManager(string persistentSceneName, Func<int> frameCount, Action built)
    {
        _frameCount = frameCount;
        _built = built;
        Persistent = new Scene(persistentSceneName, isPersistent: true);
        _loaded.Add(Persistent);
        Persistent.GoLive();
    }

    /// <summary>The scene that lives for the whole run; objects made outside any build join it.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene => Persistent;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Where the scene content of <see cref="LoadSceneAsync"/> comes from.</summary>
    public ISceneSource? Source { get; set; }

    /// <summary>Tells the source that <paramref name="name"/> will be loaded soon, so it can start making it.</summary>
    public void Prepare(string name)
    {
        if (Source is not null && Source.Contains(name))
        {
            Source.Prepare(name);
        }
    }

    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Main-thread milliseconds of the last completed load: building the scene, starting it and its loaded handlers.</summary>
    public double LastLoadMilliseconds { get; private set; }

    public event Action<Scene>? SceneUnloaded;

    /// <summary>A load has been asked for and has not completed yet.</summary>
    public bool IsLoading
    {
        get
        {
            foreach (var pending in _pending)
            {
                if (pending.Unload is null)
                {
                    return true;
                }
            }

            return false;
        }
    }

    internal Scene SceneForNewObjects => _building ?? Persistent;

    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name && !scene.IsUnloading)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>
    /// Builds content into the persistent scene with callbacks held back, then starts it, so that every
    /// object's creation step runs before any of them starts.
    /// </summary>
    public void BuildPersistent(Action<Scene> build)
    {
        Persistent.SuspendForBuild();
        _building = Persistent;
        try
        {
            build(Persistent);
        }
        finally
        {
            _building = null;
            _built();
            Persistent.GoLive();
        }
    }

    /// <summary>
    /// Builds <paramref name="name"/> now, outside the loaded scenes and with every callback held back, so that its
    /// load later only starts it: a host can build the first scene while its window opens. The load completes on the
    /// frame it would have anyway, and its objects run their creation steps there as before. A load of another scene
    /// discards it; a build that fails is dropped, and the load builds again (and says why it fails).
    /// </summary>
    public void BuildAhead(string name)
    {
        DiscardBuiltAhead();
        if (Source is null || !Source.Contains(name))
        {
            return;
        }

        var scene = new Scene(name, isPersistent: false);
        if (Build(name, scene) is null)
        {
            _builtAhead = scene;
        }
    }

    public SceneOperation LoadSceneAsync(string sceneName, SceneLoadMode mode = SceneLoadMode.Additive)
    {
        var operation = new SceneOperation(sceneName);
        _pending.Add(new PendingOperation(operation, null, mode, _frameCount()));
        return operation;
    }

    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var operation = new SceneOperation(scene.Name) { Scene = scene };
        if (scene.IsPersistent)
        {
            throw new InvalidOperationException("The persistent scene cannot be unloaded.");
        }

        scene.IsUnloading = true;
        _pending.Add(new PendingOperation(operation, scene, SceneLoadMode.Additive, _frameCount()));
        return operation;
    }

    /// <summary>Completes the operations requested on earlier frames, in request order.</summary>
    internal void CompletePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Operations requested this frame wait for the next; the rest run now, in request order.
        var frame = _frameCount();
        _running.Clear();
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].RequestFrame < frame)
            {
                _running.Add(_pending[i]);
            }
            else
            {
                _pending[kept++] = _pending[i];
            }
        }

        _pending.RemoveRange(kept, _pending.Count - kept);
        foreach (var pending in _running)
        {
            if (pending.Unload is not null)
            {
                CompleteUnload(pending);
            }
            else
            {
                var start = Stopwatch.GetTimestamp();
                CompleteLoad(pending);
                LastLoadMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }

        _running.Clear();
    }

    internal void UnloadAllForShutdown()
    {
        DiscardBuiltAhead();
        for (var i = _loaded.Count - 1; i >= 0; i--)
        {
            _loaded[i].DestroyAll();
        }

        _loaded.Clear();
    }

    private void CompleteUnload(PendingOperation pending)
    {
        var scene = pending.Unload!;
        scene.DestroyAll();
        _loaded.Remove(scene);
        SceneUnloaded?.Invoke(scene);
        pending.Operation.Finish(null);
    }

    private void CompleteLoad(PendingOperation pending)
    {
        var name = pending.Operation.SceneName;
        if (Source is null || !Source.Contains(name))
        {
            Fail(pending.Operation, $"No scene named '{name}' can be loaded.");
            return;
        }

        if (pending.Mode == SceneLoadMode.Single)
        {
            for (var i = _loaded.Count - 1; i >= 0; i--)
            {
                if (!_loaded[i].IsPersistent)
                {
                    var old = _loaded[i];
                    old.DestroyAll();
                    _loaded.RemoveAt(i);
                    SceneUnloaded?.Invoke(old);
                }
            }
        }

        var scene = TakeBuiltAhead(name);
        if (scene is null)
        {
            scene = new Scene(name, isPersistent: false);
            _loaded.Add(scene);
            if (Build(name, scene) is { } problem)
            {
                _loaded.Remove(scene);
                Fail(pending.Operation, problem);
                return;
            }
        }
        else
        {
            _loaded.Add(scene);
        }

        pending.Operation.Scene = scene;
        _built();
        scene.GoLive();
        SceneLoaded?.Invoke(scene, pending.Mode);
        pending.Operation.Finish(null);
    }

    /// <summary>Builds the source's content of <paramref name="name"/> into <paramref name="scene"/>; on failure, empties it and says why.</summary>
    private string? Build(string name, Scene scene)
    {
        _building = scene;
        try
        {
            Source!.Build(name, scene);
        }
        catch (Exception error)
        {
            _building = null;
            scene.DestroyAll();
            return $"Scene '{name}' could not be built: {error.Message}";
        }

        _building = null;
        return null;
    }

    /// <summary>The scene built ahead if it is <paramref name="name"/>; one of another name is discarded.</summary>
    private Scene? TakeBuiltAhead(string name)
    {
        if (_builtAhead?.Name != name)
        {
            DiscardBuiltAhead();
            return null;
        }

        var scene = _builtAhead;
        _builtAhead = null;
        return scene;
    }

    private void DiscardBuiltAhead()
    {
        _builtAhead?.DestroyAll();
        _builtAhead = null;
    }

    private static void Fail(SceneOperation operation, string message)
    {
        Log.Error(message);
        operation.Finish(message);
    }

    private readonly record struct PendingOperation(SceneOperation Operation, Scene? Unload, SceneLoadMode Mode, int RequestFrame);
}

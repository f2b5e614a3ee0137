namespace Engine.Scenes;

public enum SceneLoadMode
{
    Single,
    Additive,
}

/// <summary>An asynchronous load or unload; it completes on a later frame than the call that started it.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; private set; }

    /// <summary>Why the operation failed (unknown name, broken content), or null when it succeeded.</summary>
    public string? Error { get; private set; }

    public Scene? Scene { get; internal set; }

    public event Action<SceneOperation>? Completed;

    internal void Finish(string? error)
    {
        Error = error;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

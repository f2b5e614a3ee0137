namespace Engine.Scenes;

/// <summary>Where scene content comes from: code, files, or both. Builders create objects with <c>new GameObject</c>; they join the scene being built.</summary>
public interface ISceneSource
{
    bool Contains(string sceneName);

    /// <summary>Creates the scene's objects. A failure (bad data) is reported by throwing; the load then fails cleanly.</summary>
    void Build(string sceneName, Scene scene);

    /// <summary>A hint that the scene will be asked for soon: a source may start making its content in the background.</summary>
    void Prepare(string sceneName)
    {
    }
}

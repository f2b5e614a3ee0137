/*
 * Looks up build delegates by exact, case-sensitive scene name; registering a name again replaces
 * its earlier builder.
 */
namespace Engine.Scenes;

/// <summary>Scenes built by registered code, keyed by name.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string sceneName, Action<Scene> build)
    {
        _builders[sceneName] = build;
        return this;
    }

    public bool Contains(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>
    /// An unregistered name throws KeyNotFoundException, so SceneManager checks Contains first.
    /// </summary>
    public void Build(string sceneName, Scene scene) => _builders[sceneName](scene);
}

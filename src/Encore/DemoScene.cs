using Engine.Core;

namespace Encore;

/// <summary>A small scene built in code, shown until the game's own boot scene exists.</summary>
public static class DemoScene
{
    public static void Build(Runtime runtime)
    {
        runtime.Scenes.BuildPersistent(static _ => new GameObject("Road").SetActive(true));
    }
}

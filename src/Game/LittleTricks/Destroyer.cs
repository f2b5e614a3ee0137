using Engine.Core;

namespace LittleTricks;

/// <summary>Empties lists of scene objects, destroying what they hold at once (for editor-time rebuilds).</summary>
public static class Destroyer
{
    public static void ClearGOList(List<GameObject> list)
    {
        foreach (var gameObject in list)
        {
            EngineObject.DestroyImmediate(gameObject);
        }

        list.Clear();
    }

    /// <summary>Destroys the scene object of every listed component.</summary>
    public static void ClearGOList<T>(List<T> list) where T : Component
    {
        foreach (var component in list)
        {
            EngineObject.DestroyImmediate(component.GameObject);
        }

        list.Clear();
    }
}

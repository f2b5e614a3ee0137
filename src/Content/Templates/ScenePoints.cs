using System.Numerics;
using Engine.Core;

namespace Content.Templates;

/// <summary>Empty scene objects that only mark a place, for the game to read or move things to.</summary>
internal static class ScenePoints
{
    public static Transform Point(string name, Transform parent, Vector3 localPosition)
    {
        var point = new GameObject(name, parent).Transform;
        point.LocalPosition = localPosition;
        return point;
    }
}

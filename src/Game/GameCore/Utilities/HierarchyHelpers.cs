using Engine.Core;

namespace GameCore;

public delegate bool Condition<in T>(T item);

/// <summary>Collects components from a hierarchy in depth-first pre-order.</summary>
public static class HierarchyHelpers
{
    /// <summary>The matching component of <paramref name="parent"/> itself, then of every descendant.</summary>
    public static List<T> GetFromAllChildren<T>(Transform parent, Condition<T>? condition = null) where T : class
    {
        var list = new List<T>();
        AddIfMatching(list, parent, condition);
        GetFromChildrenAndAdd(list, parent, condition);
        return list;
    }

    /// <summary>Adds the matching components of <paramref name="parent"/>'s descendants (not of the parent).</summary>
    public static void GetFromChildrenAndAdd<T>(List<T> list, Transform parent, Condition<T>? condition = null) where T : class
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            AddIfMatching(list, child, condition);
            GetFromChildrenAndAdd(list, child, condition);
        }
    }

    private static void AddIfMatching<T>(List<T> list, Transform transform, Condition<T>? condition) where T : class
    {
        var component = transform.GetComponent<T>();
        if (component is not null && (condition is null || condition(component)))
        {
            list.Add(component);
        }
    }
}

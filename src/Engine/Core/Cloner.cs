/*
 * Copies in two passes, so that a reference can be redirected whatever order the hierarchy was
 * visited in. CopyHierarchy first builds the objects with dormant components and records each
 * original with its copy in a map. CopyFields then passes each field value through Remap, which
 * consults the finished map. CloneAndPlace drives both passes, then sets the placement and
 * refreshes activation last, so that lifecycle callbacks find the fields filled.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Copies a scene object's whole hierarchy. Component fields are copied one by one: references to objects,
/// components and transforms inside the copied hierarchy point to their copies, references outside it
/// (assets, settings, services) are shared, and collections are copied with their elements remapped the same
/// way. Delegates, readonly fields of reference type and [NotCloned] fields keep the clone's own constructor values.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    /// <summary>
    /// Takes a scene object or a component on one; either way the whole object is copied, and the
    /// counterpart of what was passed in is returned. An object waiting for destruction can still
    /// be cloned, since only IsDestroyed is tested.
    /// </summary>
    public static T CloneAndPlace<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!EngineObject.IsAlive(original))
        {
            throw new ArgumentException("Cannot clone a destroyed object.", nameof(original));
        }

        var sourceObject = original switch
        {
            GameObject gameObject => gameObject,
            Component component => component.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be cloned.", nameof(original)),
        };

        // Keys are matched by identity because EngineObject equality treats two destroyed objects
        // as equal.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var root = CopyHierarchy(sourceObject, map);
        // OnCloned runs right after its own component's fields are filled, so other components of
        // the copy may still hold constructor values then. Transforms are left out because
        // CopyLocalValuesFrom handles them.
        foreach (var (source, copy) in map)
        {
            if (source is Component sourceComponent && source is not Transform)
            {
                CopyFields(sourceComponent, (Component)copy, map);
                ((Component)copy).OnCloned();
                if (copy is Behaviour behaviour)
                {
                    BehaviourRegistry.LearnPhases(behaviour);
                }
            }
        }

        root.Transform.CopyLocalValuesFrom(sourceObject.Transform);
        // The copy has no parent yet, so these local values are also its world values; when a
        // position is given, keepWorld asks for them to survive the parenting below.
        if (position.HasValue)
        {
            root.Transform.LocalPosition = position.Value;
        }

        if (rotation.HasValue)
        {
            root.Transform.LocalRotation = rotation.Value;
        }

        // Place in the world, then bring to life: creation and enable steps run for the whole copy at once.
        if (parent is not null)
        {
            root.Transform.SetParentForClone(parent, keepWorld: position.HasValue);
        }
        else
        {
            Runtime.Current.Scenes.SceneForNewObjects.AddRoot(root);
        }

        // CopyHierarchy sets this flag for children only, so the root's is set here, before
        // activation is refreshed.
        root.SetActiveSelfRaw(sourceObject.ActiveSelf);
        root.RefreshActivation();
        return (T)map[original];
    }

    private static GameObject CopyHierarchy(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = GameObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            // The constructor may be non-public but must take no arguments. It runs before the
            // component is attached, so reading GameObject in it throws.
            var componentCopy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.AttachDormant(componentCopy);
            map[component] = componentCopy;
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyHierarchy(child.GameObject, map);
            childCopy.Transform.CopyLocalValuesFrom(child);
            childCopy.SetActiveSelfRaw(child.GameObject.ActiveSelf);
            copy.Transform.AttachChildRaw(childCopy.Transform);
        }

        copy.MarkLiveCopy();
        return copy;
    }

    /// <summary>
    /// The enabled flag is carried over separately because FieldsOf stops below Behaviour. Run
    /// state such as IsAwake, HasStarted and the update slots therefore stays as on a new
    /// component.
    /// </summary>
    private static void CopyFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        if (source is Behaviour sourceBehaviour)
        {
            ((Behaviour)copy).SetEnabledRaw(sourceBehaviour.Enabled);
        }

        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            field.SetValue(copy, Remap(value, map));
        }
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            // An int[][] lands here because its elements are arrays: the outer array is cloned,
            // then each int[] in it is replaced by its own clone.
            case Array array when array.GetType().GetElementType() is { IsValueType: false }:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    copy.SetValue(Remap(copy.GetValue(i), map), i);
                }

                return copy;
            }
            case Array array:
                return array.Clone();
            case IList list when IsGenericCollection(list.GetType(), typeof(List<>)):
            {
                var copy = (IList)Activator.CreateInstance(list.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    copy.Add(Remap(item, map));
                }

                return copy;
            }
            case IEnumerable enumerable when IsCopiedCollection(value.GetType()):
                return CopyCollection(enumerable, map);
            // Strings, other class instances and collection types not listed above stay shared
            // with the original.
            default:
                return value;
        }
    }

    /// <summary>Queues, stacks, sets and dictionaries get a fresh instance filled with remapped elements.</summary>
    private static object CopyCollection(IEnumerable source, Dictionary<EngineObject, EngineObject> map)
    {
        var type = source.GetType();
        var copy = Activator.CreateInstance(type)!;
        if (copy is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in (IDictionary)source)
            {
                dictionary.Add(Remap(entry.Key, map)!, Remap(entry.Value, map));
            }

            return copy;
        }

        var add = type.GetMethod("Enqueue") ?? type.GetMethod("Add") ?? type.GetMethod("Push")!;
        var items = new List<object?>();
        foreach (var item in source)
        {
            items.Add(Remap(item, map));
        }

        // Pushing 1, 2, 3 gives a stack that enumerates 3, 2, 1; reversed and pushed again, 3 is
        // back on top.
        if (add.Name == "Push")
        {
            // A stack enumerates top first; push bottom first to keep the order.
            items.Reverse();
        }

        foreach (var item in items)
        {
            add.Invoke(copy, [item]);
        }

        return copy;
    }

    private static bool IsCopiedCollection(Type type) =>
        IsGenericCollection(type, typeof(Queue<>)) || IsGenericCollection(type, typeof(Stack<>)) ||
        IsGenericCollection(type, typeof(HashSet<>)) || IsGenericCollection(type, typeof(Dictionary<,>));

    /// <summary>
    /// Only the exact generic type matches: a class derived from List fails the test, and Remap
    /// then shares it. IsGenericType comes first because GetGenericTypeDefinition throws on other
    /// types.
    /// </summary>
    private static bool IsGenericCollection(Type type, Type definition) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Each level is read with DeclaredOnly because GetFields on a derived type omits the
        // private fields of its bases. For B deriving from A deriving from Behaviour, this lists
        // B's fields, then A's, and stops.
        for (var current = t; current is not null && current != typeof(Behaviour) && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (IsCopied(field))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    });

    private static bool IsCopied(FieldInfo field)
    {
        if (field.IsDefined(typeof(NotClonedAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType))
        {
            return false;
        }

        // A readonly reference field is state the component made for itself (a queue, a buffer, a reactive value),
        // unless it refers to scene objects, which the copy must remap.
        var isOwnedState = field.IsInitOnly && !field.FieldType.IsValueType && !typeof(EngineObject).IsAssignableFrom(field.FieldType) &&
                           !IsCollectionOfEngineObjects(field.FieldType);
        // A readonly List of int keeps what the copy's constructor made, while a readonly List of
        // Transform, a readonly int and a non-readonly List of int are copied. Reflection can
        // write readonly instance fields.
        return !isOwnedState;
    }

    /// <summary>
    /// A generic type is judged by its first argument, so a dictionary counts by its key type.
    /// </summary>
    private static bool IsCollectionOfEngineObjects(Type type)
    {
        var element = type.IsArray ? type.GetElementType() : type.IsGenericType ? type.GetGenericArguments()[0] : null;
        return element is not null && typeof(EngineObject).IsAssignableFrom(element);
    }
}

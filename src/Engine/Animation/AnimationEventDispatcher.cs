using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;
using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// Calls an animation event's method on every component of an object that has it. The method of each
/// (component type, name) is looked up once and kept as a delegate, so firing an event does not reflect.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags MethodFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type Type, string Method), Action<Component>?> Handlers = new();

    private static readonly MethodInfo MakeHandlerDefinition =
        typeof(AnimationEventDispatcher).GetMethod(nameof(MakeHandler), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// <summary>Looks up, now, the methods that <paramref name="methodName"/> will call on the object's components.</summary>
    public static void Prepare(GameObject target, string methodName)
    {
        foreach (var component in target.Components)
        {
            HandlerOf(component, methodName);
        }
    }

    public static void Send(GameObject target, string methodName)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            var handler = HandlerOf(component, methodName);
            if (handler is null)
            {
                continue;
            }

            try
            {
                handler(component);
            }
            catch (Exception error)
            {
                Log.Exception(error, $"Animation event {methodName} on {component} failed");
            }
        }
    }

    private static Action<Component>? HandlerOf(Component component, string methodName) =>
        Handlers.GetOrAdd((component.GetType(), methodName), static key => FindHandler(key.Type, key.Method));

    private static Action<Component>? FindHandler(Type componentType, string methodName)
    {
        for (var type = componentType; type is not null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
        {
            var method = type.GetMethod(methodName, MethodFlags, Type.EmptyTypes);
            if (method is not null && method.ReturnType == typeof(void) && !method.IsGenericMethodDefinition)
            {
                return (Action<Component>)MakeHandlerDefinition.MakeGenericMethod(componentType).Invoke(null, [method])!;
            }
        }

        return null;
    }

    private static Action<Component> MakeHandler<T>(MethodInfo method) where T : Component
    {
        var call = method.CreateDelegate<Action<T>>();
        return component => call((T)component);
    }
}

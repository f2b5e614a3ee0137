using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Queries and settings of the current runtime's <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    public static PhysicsWorld World => Runtime.Current.GetOrAddSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The enabled colliders of active objects touching the sphere, triggers included, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All) =>
        World.OverlapSphere(center, radius, layerMask);

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int)"/>, into a list the caller keeps; returns the count.</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All) =>
        World.OverlapSphere(center, radius, results, layerMask);

    /// <summary>The enabled colliders of active objects touching the turned box, triggers included, in creation order.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = LayerMask.All) =>
        World.OverlapBox(center, halfExtents, rotation, layerMask);

    /// <summary>As <see cref="OverlapBox(Vector3, Vector3, Quaternion, int)"/>, into a list the caller keeps; returns the count.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = LayerMask.All) =>
        World.OverlapBox(center, halfExtents, rotation, results, layerMask);

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>; a collider the ray starts in is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        World.Raycast(origin, direction, maxDistance, layerMask, out hit);
}

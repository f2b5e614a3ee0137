using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Physics.BroadPhase;
using Engine.Physics.Dynamics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// The colliders and rigid bodies of a runtime. Each physics step: the dynamics step (bodies in step with their
/// transforms), then every collider whose transform or size changed is re-placed in the broad phase, then trigger
/// contacts that began are found and delivered. Queries see colliders where their transforms are now.
/// Made on first use through <c>Runtime.Current.GetOrAddSystem&lt;PhysicsWorld&gt;()</c>.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Triggers a waiting rigid body's collider is given room to touch at once.</summary>
    private const int TouchingReserve = 8;

    private readonly List<ColliderProxy> _colliders = [];
    // The registered colliders' transforms and their versions when last placed, side by side with _colliders:
    // the change scan before each step and each query reads only these two dense lists.
    private readonly List<Transform> _transforms = [];
    private readonly List<int> _placedVersions = [];
    private readonly List<ColliderProxy> _reshaped = [];
    private readonly List<ColliderProxy> _moved = [];
    private readonly List<Collider> _rebound = [];
    private readonly SpatialGrid _grid = new();
    private readonly TriggerContacts _contacts = new();
    private readonly ColliderQueries _queries;
    private DynamicsWorld? _dynamics;
    private int _reservedColliders;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _allowSleeping = true;

    public PhysicsWorld()
    {
        _queries = new ColliderQueries(_grid);
        // As early as the first world of the process: the code is compiled long before the first heap.
        CompileContacts();
    }

    protected internal override void SceneBuilt(IReadOnlyList<Component> components) =>
        ReserveRoom(components.Count(component => component is Collider));

    /// <summary>
    /// Makes room for <paramref name="colliders"/> registered later on top of every scene's own: content kept
    /// hidden and shown mid-run (a boss statue at the finish) reserves them when it is made, so that showing it
    /// grows no list, nor does its crowd of colliders side by side, standing or piled up as debris.
    /// </summary>
    public void ReserveColliders(int colliders)
    {
        _reservedColliders = Math.Max(_reservedColliders, colliders);
        ReserveRoom(0);
        _grid.ReserveCrowds(colliders);
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            _dynamics?.Gravity = value;
        }
    }

    /// <summary>Whether dynamic bodies that come to rest stop being simulated until something wakes them.</summary>
    public bool AllowSleeping
    {
        get => _allowSleeping;
        set
        {
            _allowSleeping = value;
            _dynamics?.AllowSleeping = value;
        }
    }

    /// <summary>Enabled colliders on active objects.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Bodies in the dynamics: one per rigid body plus one per solid collider without a rigid body.</summary>
    public int BodyCount => _dynamics?.BodyCount ?? 0;

    /// <summary>
    /// Bytes the dynamics library allocated inside its steps so far, on the game thread: its pools and lists grow
    /// while a heap of bodies grows past any before it. Lets a check of garbage tell the library's from the game's.
    /// </summary>
    public long DynamicsAllocatedBytes => _dynamics?.StepAllocatedBytes ?? 0;

    /// <summary>Overlapping pairs with at least one trigger, as of the last physics step.</summary>
    public int TriggerPairCount => _contacts.TouchingCount;

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, results, layerMask);
        return [.. results];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere, in creation order.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.All)
    {
        SyncColliders();
        return _queries.Overlap(WorldShape.Sphere(center, MathF.Abs(radius)), layerMask, results);
    }

    public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = LayerMask.All)
    {
        var results = new List<Collider>();
        OverlapBox(center, halfExtents, rotation, results, layerMask);
        return [.. results];
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the turned box, in creation order.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = LayerMask.All)
    {
        SyncColliders();
        return _queries.Overlap(WorldShape.Box(center, rotation, halfExtents), layerMask, results);
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>; a collider the ray starts in is not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        SyncColliders();
        return _queries.Raycast(origin, direction, maxDistance, layerMask, out hit);
    }

    internal void Register(ColliderProxy proxy)
    {
        if (proxy.IsRegistered)
        {
            return;
        }

        proxy.Slot = _colliders.Count;
        _colliders.Add(proxy);
        _transforms.Add(proxy.Transform);
        _placedVersions.Add(proxy.Transform.Version);
        proxy.Place();
        _grid.Add(proxy);
        MarkMoved(proxy);
        if (!proxy.Collider.IsTrigger)
        {
            BindToBody(proxy);
        }
    }

    internal void Unregister(ColliderProxy proxy)
    {
        if (!proxy.IsRegistered)
        {
            return;
        }

        var slot = proxy.Slot;
        var end = _colliders.Count - 1;
        var last = _colliders[end];
        _colliders[slot] = last;
        _transforms[slot] = _transforms[end];
        _placedVersions[slot] = _placedVersions[end];
        last.Slot = slot;
        _colliders.RemoveAt(end);
        _transforms.RemoveAt(end);
        _placedVersions.RemoveAt(end);
        proxy.Slot = -1;
        _grid.Remove(proxy);
        _contacts.Forget(proxy);
        UnbindFromBody(proxy);
    }

    /// <summary>
    /// Makes room for <paramref name="bodies"/> rigid bodies to be added later without making dynamics bodies then,
    /// nor growing the trigger contacts as they tumble: content built before play whose bodies are made mid-run
    /// (blocks that break off) reserves them here.
    /// </summary>
    public void ReserveBodies(int bodies)
    {
        Dynamics.Reserve(bodies);
        _contacts.Reserve(bodies * TouchingReserve);
    }

    /// <summary>
    /// Compiles the dynamics' contact code on a worker thread, on a throwaway heap in a world of its own, so that
    /// the first heap of play (blocks breaking off) does not compile it in the frame it lands, nor the rehearsed
    /// heap at a level's build. The first world of a process starts it; later calls do nothing. The task ends when
    /// the code is ready.
    /// </summary>
    public static Task CompileContacts() => ContactRehearsal.CompileOnWorker(Time.DefaultFixedDeltaTime);

    /// <summary>
    /// Drops a heap of up to <paramref name="bodies"/> reserved bodies onto whatever solid lies at
    /// <paramref name="at"/> and lets it land, so that a heap of play that size there (blocks breaking off) finds
    /// the dynamics' contact pools filled and makes nothing. The heap is never seen: it is no collider, raises no
    /// trigger and is gone when this returns. Only while nothing in the world moves (a level being built); about
    /// ten milliseconds for fifty bodies.
    /// </summary>
    public void RehearseHeap(int bodies, Vector3 at)
    {
        SyncColliders();
        Dynamics.RehearseHeap(bodies, at, Time.FixedDeltaTime);
    }

    /// <summary>Makes the body of a rigid body and moves the solid colliders of its object onto it.</summary>
    internal SolidBody AddRigidbody(Rigidbody rigidbody)
    {
        var body = Dynamics.CreateBody(rigidbody.Transform, rigidbody.IsKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic);
        body.SetMass(rigidbody.Mass);
        body.SetUseGravity(rigidbody.UseGravity);
        rigidbody.GameObject.GetComponents(_rebound);
        foreach (var collider in _rebound)
        {
            var proxy = collider.Proxy;
            if (proxy.IsRegistered && !collider.IsTrigger)
            {
                UnbindFromBody(proxy);
                body.Attach(collider);
                proxy.Body = body;
            }
        }

        _rebound.Clear();
        return body;
    }

    /// <summary>
    /// Makes the shapes of a waiting rigid body's colliders now, and room for the triggers they will touch, so that
    /// its waking later and tumbling through triggers (a broken block through the whole ones) make none.
    /// </summary>
    internal void PrepareShapes(Rigidbody rigidbody)
    {
        rigidbody.GameObject.GetComponents(_rebound);
        foreach (var collider in _rebound)
        {
            _ = collider.Proxy.Binding;
            collider.Proxy.Touching.EnsureCapacity(TouchingReserve);
        }

        _rebound.Clear();
    }

    /// <summary>Removes a rigid body's body; colliders staying active fall back to static bodies of their own.</summary>
    internal void RemoveRigidbody(SolidBody body)
    {
        body.DetachAll(_rebound);
        Dynamics.Remove(body);
        foreach (var collider in _rebound)
        {
            collider.Proxy.Body = null;
            // Colliders of an object being deactivated leave the world next; they need no new body.
            if (collider.Proxy.IsRegistered && collider.GameObject.ActiveInHierarchy)
            {
                BindToBody(collider.Proxy);
            }
        }

        _rebound.Clear();
    }

    /// <summary>A registered collider's sizes changed; it is re-placed at the next sync.</summary>
    internal void Reshape(ColliderProxy proxy)
    {
        if (proxy.IsRegistered && !proxy.Reshaped)
        {
            proxy.Reshaped = true;
            _reshaped.Add(proxy);
        }
    }

    /// <summary>Re-places every collider whose transform or sizes changed since it was last placed.</summary>
    internal void SyncColliders()
    {
        var transforms = CollectionsMarshal.AsSpan(_transforms);
        var placedVersions = CollectionsMarshal.AsSpan(_placedVersions);
        for (var i = 0; i < transforms.Length; i++)
        {
            var version = transforms[i].Version;
            if (version != placedVersions[i])
            {
                placedVersions[i] = version;
                Replace(_colliders[i]);
            }
        }

        for (var i = 0; i < _reshaped.Count; i++)
        {
            var proxy = _reshaped[i];
            proxy.Reshaped = false;
            if (proxy.IsRegistered)
            {
                Replace(proxy);
            }
        }

        _reshaped.Clear();
    }

    protected internal override void FixedStep(float fixedDeltaTime)
    {
        _dynamics?.Step(fixedDeltaTime);
        SyncColliders();
        _contacts.Find(_moved, _grid);
        _contacts.Dispatch();
    }

    protected internal override void Shutdown()
    {
        _dynamics?.Dispose();
        _dynamics = null;
    }

    private DynamicsWorld Dynamics => _dynamics ??= new DynamicsWorld(_gravity, _allowSleeping);

    private void ReserveRoom(int sceneColliders)
    {
        var count = _colliders.Count + sceneColliders + _reservedColliders;
        _colliders.EnsureCapacity(count);
        _transforms.EnsureCapacity(count);
        _placedVersions.EnsureCapacity(count);
        _moved.EnsureCapacity(count);
        _reshaped.EnsureCapacity(count);
        _grid.Reserve(count);
        _queries.Reserve(count);
        _contacts.Reserve(count);
    }

    private void Replace(ColliderProxy proxy)
    {
        proxy.Place();
        _grid.Update(proxy);
        MarkMoved(proxy);
    }

    private void MarkMoved(ColliderProxy proxy)
    {
        if (!proxy.Moved)
        {
            proxy.Moved = true;
            _moved.Add(proxy);
        }
    }

    /// <summary>Puts a solid collider's shape on its object's rigid body, or on a static body of its own.</summary>
    private void BindToBody(ColliderProxy proxy)
    {
        var collider = proxy.Collider;
        var body = collider.AttachedRigidbody?.Body ?? Dynamics.CreateBody(collider.Transform, BodyMotion.Static);
        body.Attach(collider);
        proxy.Body = body;
    }

    private void UnbindFromBody(ColliderProxy proxy)
    {
        var body = proxy.Body;
        if (body is null)
        {
            return;
        }

        proxy.Body = null;
        body.Detach(proxy.Collider);
        if (body.IsStatic && body.IsEmpty)
        {
            Dynamics.Remove(body);
        }
    }
}

using Engine.Mathematics;
using Engine.Core;
using Engine.Physics.BroadPhase;
using Engine.Physics.Dynamics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// The physics world's record of one collider: its placed shape and bounds as of the last placing, where the
/// broad phase lists it, the colliders it currently touches and the rigid body carrying its shape.
/// </summary>
internal sealed class ColliderProxy
{
    private static int _lastId;

    private Transform? _transform;
    private ShapeBinding? _binding;

    public ColliderProxy(Collider collider)
    {
        Collider = collider;
        Id = Interlocked.Increment(ref _lastId);
    }

    public Collider Collider { get; }

    /// <summary>Creation order; contacts are dispatched and query results listed in this order.</summary>
    public int Id { get; }

    public WorldShape Shape { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Index in the world's list of registered colliders; -1 when not registered.</summary>
    public int Slot { get; set; } = -1;

    public bool IsRegistered => Slot >= 0;

    public CellRange Cells { get; set; }

    public bool InGrid { get; set; }

    public bool IsOversized { get; set; }

    public int VisitStamp { get; set; }

    /// <summary>Changed since the last contact search (queued in the world's moved list).</summary>
    public bool Moved { get; set; }

    /// <summary>
    /// The colliders this one overlaps as of the last contact search, at least one of each pair a trigger; sized when
    /// the collider is made (at build), so that the first contact of play does not grow it.
    /// </summary>
    public List<ColliderProxy> Touching { get; } = new(2);

    /// <summary>The rigid body carrying this collider's shape in the dynamics; null for triggers.</summary>
    public SolidBody? Body { get; set; }

    /// <summary>The collider's shape in the dynamics, made the first time it is solid (or made ready) and kept from then on.</summary>
    public ShapeBinding Binding => _binding ??= new ShapeBinding(Collider);

    /// <summary>The collider's sizes changed since it was last placed (queued in the world's reshaped list).</summary>
    public bool Reshaped { get; set; }

    public Transform Transform => _transform ??= Collider.Transform;

    /// <summary>Recomputes the placed shape and its bounds from the transform and the collider's sizes.</summary>
    public void Place()
    {
        Shape = Collider.ComputeWorldShape();
        Bounds = Shape.Bounds;
    }

    /// <summary>Destroy() was called on the collider, its object or an ancestor; the removal lands at frame end.</summary>
    public bool IsLeaving
    {
        get
        {
            if (Collider.IsPendingDestroy)
            {
                return true;
            }

            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.IsPendingDestroy)
                {
                    return true;
                }
            }

            return false;
        }
    }
}

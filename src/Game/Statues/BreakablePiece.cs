using Engine.Core;
using Engine.Physics;
using GameCore;

namespace Statues;

/// <summary>
/// The part of a block that flies off when it breaks. Its rigid body is made with the block but simulated only
/// from the first break, so that the hundreds of whole blocks of a statue cost the dynamics nothing and a break
/// makes nothing new.
/// </summary>
public sealed class BreakablePiece : Component
{
    public BoxCollider? coll;
    public Rigidbody? rb;
    public System.Numerics.Vector3 startScale = System.Numerics.Vector3.One;

    public bool Broken { get; private set; }

    public void Break()
    {
        Transform.LocalScale = startScale;
        Activate();
        rb!.AddForce(PregenRandomizer.GetNextRandomVector() * GlobalContainer.MainConfig.statueBreakForce, ForceMode.VelocityChange);
        Broken = true;
    }

    public void Activate()
    {
        coll!.Enabled = true;
        // The body comes before the collider turns solid, so the collider goes straight onto it instead of onto a
        // static body of its own that the rigid body would at once replace.
        rb!.IsKinematic = false;
        rb.Simulated = true;
        coll.IsTrigger = false;
    }

    public void HideSelf()
    {
        coll!.Enabled = false;
        rb!.IsKinematic = true;
    }

    public void SetTriggerOnly()
    {
        coll!.IsTrigger = true;
        rb!.IsKinematic = true;
        coll.Enabled = true;
    }
}

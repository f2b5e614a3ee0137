using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Statues;

/// <summary>A smaller piece of a block on the picture's outline; it gets a rigid body only when it first drops.</summary>
public sealed class ElementSub : Component
{
    public const float Mass = 500f;

    public ColorSetter? colorSetter;
    public Rigidbody? rb;
    public BoxCollider? coll;

    public void SetSize(float size) => Transform.LocalScale = new Vector3(size, size, 1f);

    public void SetPhysicalCollider() => coll!.IsTrigger = false;

    public void DropAsRb()
    {
        rb ??= GameObject.AddComponent<Rigidbody>();
        rb.Velocity = Vector3.Zero;
        rb.Mass = Mass;
        rb.IsKinematic = false;
        coll!.Enabled = true;
        coll.IsTrigger = false;
    }

    public void HideToCollect()
    {
        if (rb is not null)
        {
            rb.IsKinematic = true;
        }

        coll!.IsTrigger = true;
        coll.Enabled = false;
        GameObject.SetActive(false);
    }
}

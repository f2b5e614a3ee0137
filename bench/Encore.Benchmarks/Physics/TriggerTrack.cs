/*
 * Lays out the colliders that a physics benchmark steps through. Build makes the ground, then
 * scatters still triggers over it, alternating spheres from AddSphere with boxes. AddSphere also
 * returns its transform, so a caller can make further spheres and move them. The layout draws on
 * nothing random but the caller's Rng, so the order of the draws is part of it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;

namespace Encore.Benchmarks.Physics;

/// <summary>A level's worth of colliders: a ground box under a 400 m track strewn with still trigger boxes and spheres.</summary>
internal static class TriggerTrack
{
    public const float Length = 400f;
    public const float HalfWidth = 8f;

    public static void Build(Rng rng, int triggers)
    {
        var ground = new GameObject("ground");
        // Centred half its height below zero, the ground has its top at y = 0; in z it runs from
        // -10 to 410, past both track ends.
        ground.Transform.Position = new Vector3(0f, -0.5f, Length / 2f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, Length + 20f);
        for (var i = 0; i < triggers; i++)
        {
            var position = new Vector3(rng.Range(-HalfWidth, HalfWidth), rng.Range(0.5f, 2f), rng.Range(0f, Length));
            var size = rng.Range(0.5f, 1.5f);
            if (i % 2 == 0)
            {
                AddSphere(position, size * 0.5f);
            }
            else
            {
                var box = new GameObject("trigger box");
                box.Transform.Position = position;
                var collider = box.AddComponent<BoxCollider>();
                collider.Size = new Vector3(size);
                collider.IsTrigger = true;
            }
        }
    }

    public static Transform AddSphere(Vector3 position, float radius)
    {
        var sphere = new GameObject("trigger sphere");
        sphere.Transform.Position = position;
        var collider = sphere.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = true;
        return sphere.Transform;
    }
}

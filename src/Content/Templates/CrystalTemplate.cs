/*
 * Builds the crystal template: the root carries the track part, the crystal, the trigger and the
 * floating animation, while a child object holds the two cones that are seen. After the shapes are
 * made, the components are linked to one another, and the part on the root is returned as the
 * handle to the whole.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using MusicGame;

namespace Content.Templates;

/// <summary>The crystal track part: a spinning cyan gem of two cones point to point, with a soft sparkle.</summary>
public static class CrystalTemplate
{
    public const float ColliderRadius = 0.6f;
    public const float Height = 1f;

    public static readonly Color Tint = Color.FromHex(0x56D6E8);

    public static CrystalBlockPart Build()
    {
        var root = GameObject.CreateTemplate("Crystal");
        var part = root.AddComponent<CrystalBlockPart>();
        var crystal = root.AddComponent<Crystal>();
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;
        collider.IsTrigger = true;
        // Raised by the same height as the gem, so that trigger and gem share a centre at rest.
        collider.Center = new Vector3(0f, Height, 0f);

        var body = new GameObject("Gem", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var gem = NotePalette.Glowing("Crystal", Tint);
        TemplateShapes.Piece(body.Transform, "Top", Mesh.Cone, gem, new Vector3(0f, 0.22f, 0f), new Vector3(0.55f, 0.45f, 0.55f));
        // Turned 180 degrees about X so that its tip points down and the two bases meet in the
        // middle.
        TemplateShapes.Piece(body.Transform, "Bottom", Mesh.Cone, gem, new Vector3(0f, -0.22f, 0f), new Vector3(0.55f, 0.45f, 0.55f), new Vector3(180f, 0f, 0f));

        var floating = root.AddComponent<FloatingAnimator>();
        floating.verticalOffset = 0.2f;
        floating.verticalTime = 0.6f;
        floating.rotationSpeed = 120f;
        // Only the gem bobs and spins; the trigger is on the root and stays where it is.
        floating.bounceTarget = body.Transform;
        floating.rotateTarget = body.Transform;

        crystal.collider = collider;
        crystal.animator = floating;
        // The particles below hang from the root, not from this object, so hiding the gem does not
        // take them with it.
        crystal.hideObject = body;
        crystal.particles = Bursts.Burst(root.Transform, "Shards", Tint, count: 16, speed: 4f, size: 0.25f);
        crystal.particles.Transform.LocalPosition = body.Transform.LocalPosition;
        crystal.idleParticles = Bursts.Sparkle(root.Transform, Tint);
        crystal.idleParticles.Transform.LocalPosition = body.Transform.LocalPosition;
        crystal.idleParticles.PlayOnAwake = true;
        part.crystal = crystal;
        var target = root.AddComponent<CrystalMagnetTarget>();
        target.crystal = crystal;
        target.trackPart = part;
        part.magnetTarget = target;
        return part;
    }
}

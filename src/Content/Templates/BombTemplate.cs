/*
 * Assembles the bomb as a template object and returns its track part. The root carries the
 * behaviours and the trigger sphere, while a child named Body holds the visible shell and fuse.
 * The last lines hand these pieces to the Bomb component, so they run after all of them exist.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using MusicGame;

namespace Content.Templates;

/// <summary>The bomb track part: a dark floating ball with a glowing fuse that bursts when run into.</summary>
public static class BombTemplate
{
    public const float ColliderRadius = 0.7f;
    public const float Height = 0.9f;

    public static BombBlockPart Build()
    {
        var root = GameObject.CreateTemplate("Bomb");
        var part = root.AddComponent<BombBlockPart>();
        var bomb = root.AddComponent<Bomb>();
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, Height, 0f);

        // Body sits at the collider's centre, and shell and fuse are its children: whatever moves
        // or hides Body takes both along and leaves the root's trigger where it is.
        var body = new GameObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var shell = new GameObject("Shell", body.Transform);
        shell.Transform.LocalScale = new Vector3(1.2f);
        TemplateShapes.Draw(shell, Mesh.Sphere, new Material("Bomb shell") { BaseColor = Color.FromHex(0x26262B) });
        var fuse = new GameObject("Fuse", body.Transform);
        fuse.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        fuse.Transform.LocalScale = new Vector3(0.18f, 0.15f, 0.18f);
        var ember = Color.FromHex(0xD55E00);
        TemplateShapes.Draw(fuse, Mesh.Cylinder, NotePalette.Glowing("Bomb fuse", ember));

        var floating = root.AddComponent<FloatingAnimator>();
        floating.verticalOffset = 0.15f;
        floating.verticalTime = 0.5f;
        floating.rotationSpeed = 60f;
        floating.bounceTarget = body.Transform;
        floating.rotateTarget = body.Transform;

        bomb.particles = Bursts.Burst(root.Transform, "Blast", ember, count: 30, speed: 7f, size: 0.45f);
        // The blast hangs from the root, not from Body, so hiding Body does not take it away; it
        // therefore needs Body's offset to burst at height 0.9 and not on the ground.
        bomb.particles.Transform.LocalPosition = body.Transform.LocalPosition;
        bomb.hideObject = body;
        bomb.collider = collider;
        bomb.animator = floating;
        part.bomb = bomb;
        return part;
    }
}

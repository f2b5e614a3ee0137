/*
 * Builds the magnet template: a tagged root with the track part, the magnet, a trigger sphere and
 * the floating animation, and a child that holds the bars and poles. The links set at the end let
 * the part reach the magnet and its animation, and the magnet reach its model, trigger and part.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using GameCore;
using MusicGame;

namespace Content.Templates;

/// <summary>The magnet track part: a red horseshoe of three bars with silver poles, floating, to be run into.</summary>
public static class MagnetTemplate
{
    public const float ColliderRadius = 0.8f;
    public const float Height = 1.1f;

    public static MagnetBlockPart Build()
    {
        var root = GameObject.CreateTemplate("Magnet");
        // The tag belongs on the root because the trigger collider is on this same object.
        root.Tag = Tags.Tool;
        var part = root.AddComponent<MagnetBlockPart>();
        var magnet = root.AddComponent<Magnet>();
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;
        collider.IsTrigger = true;
        collider.Center = new Vector3(0f, Height, 0f);

        var body = new GameObject("Horseshoe", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, Height, 0f);
        var red = new Material("Magnet") { BaseColor = Color.FromHex(0xD7263D) };
        var pole = NotePalette.Glowing("Magnet pole", Color.FromHex(0xDDE3EA));
        var bar = new Vector3(0.22f, 0.7f, 0.22f);
        TemplateShapes.Piece(body.Transform, "Left", Mesh.Cube, red, new Vector3(-0.35f, 0.1f, 0f), bar);
        TemplateShapes.Piece(body.Transform, "Right", Mesh.Cube, red, new Vector3(0.35f, 0.1f, 0f), bar);
        // The bars stand 0.35 to either side and are 0.22 wide, so their outer edges are 0.7 +
        // 0.22 = 0.92 apart, the length of the bend.
        TemplateShapes.Piece(body.Transform, "Bend", Mesh.Cube, red, new Vector3(0f, -0.3f, 0f), new Vector3(0.92f, 0.22f, 0.22f));
        // Slightly thicker than the bar, 0.24 against 0.22, so the pole's faces do not coincide
        // with the red ones where they overlap.
        TemplateShapes.Piece(body.Transform, "Left pole", Mesh.Cube, pole, new Vector3(-0.35f, 0.52f, 0f), new Vector3(0.24f, 0.16f, 0.24f));
        TemplateShapes.Piece(body.Transform, "Right pole", Mesh.Cube, pole, new Vector3(0.35f, 0.52f, 0f), new Vector3(0.24f, 0.16f, 0.24f));

        var floating = root.AddComponent<FloatingAnimator>();
        floating.verticalOffset = 0.2f;
        floating.verticalTime = 0.5f;
        floating.rotationSpeed = 90f;
        // Bounce and rotation both act on the child, which leaves the trigger still.
        floating.bounceTarget = body.Transform;
        floating.rotateTarget = body.Transform;

        magnet.model = body;
        magnet.selfCollider = collider;
        magnet.trackPart = part;
        part.magnet = magnet;
        part.animator = floating;
        return part;
    }
}

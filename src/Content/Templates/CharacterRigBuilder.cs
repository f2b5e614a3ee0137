/*
 * Turns a CharacterLook into a model made of primitive meshes. Build lays out a tree of unscaled
 * pivots, which the shared clips rotate, and hangs scaled, coloured parts from them through Part.
 * It then adds the model, animator and event components to the root and wires them together. One
 * builder can make many models: they share its controller, its two materials and its projectile
 * template.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using MusicGame;

namespace Content.Templates;

/// <summary>
/// Builds a character model template from primitives: hips that bob, a torso, a head, arms and legs hung from
/// pivots at the shoulders and hips, and what the look adds (headwear, a cape, an instrument). Every part
/// shares one lit material and one emissive one, coloured per renderer, so the figures batch.
/// </summary>
public sealed class CharacterRigBuilder(AnimatorController controller)
{
    /// <summary>
    /// Also the length of the legs, which hang from the hips, so that the soles come out at the
    /// root's height of zero.
    /// </summary>
    private const float HipHeight = 0.95f;

    private readonly Material _cloth = new("Character");
    /// <summary>
    /// Only the crown's parts use this one; everything else falls back to the cloth material.
    /// </summary>
    private readonly Material _shine = new("Character shine") { EmissionColor = new Color(0.35f, 0.28f, 0.05f) };
    /// <summary>
    /// Made once with the builder, and each model it builds refers to this same template.
    /// </summary>
    private readonly FinishProjectile _projectile = ProjectileTemplate.Build();

    /// <summary>A model template of its own, or, given <paramref name="parent"/>, a model inside another template.</summary>
    public PlayerModel Build(CharacterLook look, Transform? parent = null)
    {
        var root = parent is null ? GameObject.CreateTemplate(look.Name) : new GameObject(look.Name, parent);
        // The scale sits on the root, so all sizes and offsets below are those of a figure at
        // scale 1.
        root.Transform.LocalScale = new Vector3(look.Scale);
        var body = Pivot(CharacterAnimations.Body, root.Transform, new Vector3(0f, HipHeight, 0f));
        Part("Torso", body, new Vector3(0f, 0.32f, 0f), Mesh.Cube, new Vector3(0.5f, 0.62f, 0.28f), look.Shirt);
        Part("Belt", body, new Vector3(0f, 0.02f, 0f), Mesh.Cube, new Vector3(0.52f, 0.08f, 0.3f), Shade(look.Trousers, 0.7f));

        // This name and those of the limbs and cape are the last steps of the paths in
        // CharacterAnimations. A pivot with another name would no longer be moved by the clips.
        var head = Pivot("Head", body, new Vector3(0f, 0.7f, 0f));
        Part("Face", head, new Vector3(0f, 0.2f, 0f), Mesh.Sphere, new Vector3(0.36f), look.Skin);
        Part("Hair", head, new Vector3(0f, 0.27f, -0.03f), Mesh.Sphere, new Vector3(0.37f, 0.3f, 0.36f), look.Hair);
        AddHeadwear(head, look);

        AddLimb("ArmL", body, new Vector3(-0.32f, 0.58f, 0f), 0.56f, 0.13f, look.Shirt, look.Skin);
        // Kept because a keytar hangs from this arm.
        var rightArm = AddLimb("ArmR", body, new Vector3(0.32f, 0.58f, 0f), 0.56f, 0.13f, look.Shirt, look.Skin);
        AddLimb("LegL", body, new Vector3(-0.13f, 0f, 0f), HipHeight, 0.18f, look.Trousers, look.Shoes);
        AddLimb("LegR", body, new Vector3(0.13f, 0f, 0f), HipHeight, 0.18f, look.Trousers, look.Shoes);
        // Every rig has the cape's pivot, so the shared clips find all their parts; only some wear the cloth.
        var capePivot = Pivot("Cape", body, new Vector3(0f, 0.6f, -0.16f));
        if (look.Cape is { } cape)
        {
            // The cloth's centre is half its height below the pivot, 0.42 of 0.84, so its top edge
            // stays at the shoulders while the cape swings.
            Part("Cloth", capePivot, new Vector3(0f, -0.42f, 0f), Mesh.Cube, new Vector3(0.56f, 0.84f, 0.03f), cape);
        }

        var model = root.AddComponent<PlayerModel>();
        model.animator = root.AddComponent<Animator>();
        model.animator.Controller = controller;
        model.animEvents = root.AddComponent<PlayerAnimEvents>();
        model.localFinishPos = Vector3.Zero;
        model.projectile = _projectile;
        // The instrument comes back as its pivot's object, so hiding that one object hides all its
        // pieces. A look without an instrument gives null and adds nothing to the list.
        if (AddInstrument(body, rightArm, look) is { } instrument)
        {
            model.instrumentsToHide.Add(instrument);
        }

        return model;
    }

    /// <summary>
    /// A pivot keeps a scale of 1, so what hangs from it is not stretched. Parts are scaled to
    /// their size, which is why limbs and instruments get a pivot and not a part as their parent.
    /// </summary>
    private static Transform Pivot(string name, Transform parent, Vector3 localPosition)
    {
        var pivot = new GameObject(name, parent).Transform;
        pivot.LocalPosition = localPosition;
        return pivot;
    }

    /// <summary>An arm or leg: a pivot at the joint, the limb hanging from it, and a hand or shoe at its end.</summary>
    private Transform AddLimb(string name, Transform body, Vector3 joint, float length, float thickness, Color limb, Color end)
    {
        var pivot = Pivot(name, body, joint);
        // With a cube one unit high, the limb covers the first 90% of the length and the end piece
        // the last 10%. For a leg of 0.95 the limb reaches down to 0.855 and the shoe from there
        // to 0.95. The joint stays at the top, so a rotation swings the whole limb from it.
        Part("Limb", pivot, new Vector3(0f, -length * 0.45f, 0f), Mesh.Cube, new Vector3(thickness, length * 0.9f, thickness), limb);
        Part("End", pivot, new Vector3(0f, -length * 0.95f, 0.03f), Mesh.Cube, new Vector3(thickness * 1.1f, length * 0.1f, thickness * 1.4f), end);
        return pivot;
    }

    private void AddHeadwear(Transform head, CharacterLook look)
    {
        // Headwear.None matches no case and leaves the head bare.
        switch (look.Headwear)
        {
            case Headwear.Cap:
                Part("Cap", head, new Vector3(0f, 0.33f, 0f), Mesh.Sphere, new Vector3(0.39f, 0.22f, 0.39f), Shade(look.Shirt, 0.8f));
                Part("Peak", head, new Vector3(0f, 0.3f, 0.2f), Mesh.Cube, new Vector3(0.28f, 0.03f, 0.18f), Shade(look.Shirt, 0.8f));
                break;
            case Headwear.Crown:
                var gold = new Color(1f, 0.8f, 0.2f);
                Part("Crown", head, new Vector3(0f, 0.42f, 0f), Mesh.Cylinder, new Vector3(0.3f, 0.06f, 0.3f), gold, _shine);
                for (var i = 0; i < 5; i++)
                {
                    // Spaces the five points 72° apart on a circle of radius 0.13. The first lies
                    // straight ahead at z = 0.13, the second at about x = 0.124, z = 0.040.
                    var (sin, cos) = MathF.SinCos(MathF.Tau * i / 5f);
                    Part("Point", head, new Vector3(0.13f * sin, 0.52f, 0.13f * cos), Mesh.Cone, new Vector3(0.07f, 0.14f, 0.07f), gold, _shine);
                }

                break;
        }
    }

    /// <summary>The instrument carried while running: a guitar or bass slung across the body, a drum at the waist, a keytar in hand.</summary>
    private GameObject? AddInstrument(Transform body, Transform rightArm, CharacterLook look)
    {
        var colour = look.InstrumentColor;
        switch (look.Instrument)
        {
            case Instrument.Guitar:
            case Instrument.Bass:
                // Only the neck's length tells a bass from a guitar. The neck starts 0.12 above
                // the centre: a guitar's ends at 0.67 and its head, centred at 0.71, begins at
                // 0.66, so the two overlap slightly. Both offsets follow the length, so a bass
                // fits together the same way.
                var neck = look.Instrument == Instrument.Bass ? 0.75f : 0.55f;
                var guitar = Pivot("Instrument", body, new Vector3(0.02f, 0.22f, 0.2f));
                guitar.LocalEulerAngles = new Vector3(0f, 0f, -40f);
                // The quarter turn about X points the disc's thin side, 0.03 along its own Y,
                // forward, so the flat face looks away from the body.
                Part("Soundboard", guitar, Vector3.Zero, Mesh.Cylinder, new Vector3(0.32f, 0.03f, 0.36f), colour).LocalEulerAngles = new Vector3(90f, 0f, 0f);
                Part("Neck", guitar, new Vector3(0f, neck * 0.5f + 0.12f, 0f), Mesh.Cube, new Vector3(0.06f, neck, 0.03f), Shade(colour, 0.5f));
                Part("Head", guitar, new Vector3(0f, neck + 0.16f, 0f), Mesh.Cube, new Vector3(0.09f, 0.1f, 0.04f), Color.Black);
                return guitar.GameObject;
            case Instrument.Drum:
                var drum = Pivot("Instrument", body, new Vector3(0f, 0.05f, 0.32f));
                Part("Shell", drum, Vector3.Zero, Mesh.Cylinder, new Vector3(0.42f, 0.12f, 0.42f), colour);
                Part("Skin", drum, new Vector3(0f, 0.125f, 0f), Mesh.Cylinder, new Vector3(0.4f, 0.005f, 0.4f), Color.White);
                return drum.GameObject;
            case Instrument.Keytar:
                // Hangs from the right arm and not the body, so it follows that arm's swing in
                // every clip; the offset of -0.5 puts it near the hand of the 0.56 long arm.
                var keytar = Pivot("Instrument", rightArm, new Vector3(-0.2f, -0.5f, 0.15f));
                keytar.LocalEulerAngles = new Vector3(0f, 0f, 20f);
                Part("Case", keytar, Vector3.Zero, Mesh.Cube, new Vector3(0.7f, 0.18f, 0.06f), colour);
                Part("Keys", keytar, new Vector3(-0.05f, 0f, 0.035f), Mesh.Cube, new Vector3(0.5f, 0.1f, 0.01f), Color.White);
                return keytar.GameObject;
            default:
                return null;
        }
    }

    /// <summary>
    /// Puts the colour's own alpha back after the multiplication, so that shading changes
    /// brightness only.
    /// </summary>
    private static Color Shade(Color colour, float brightness) => (colour * brightness).WithAlpha(colour.A);

    private Transform Part(string name, Transform parent, Vector3 localPosition, Mesh mesh, Vector3 scale, Color colour, Material? material = null)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? _cloth;
        // The colour goes on the renderer, since setting it on the shared material would recolour
        // every part of every figure.
        renderer.Color = colour;
        return part.Transform;
    }
}

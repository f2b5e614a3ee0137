using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using MusicGame;

namespace Content.Templates;

/// <summary>What the band throws at the boss: a chunky stage microphone, its grille glinting, that spins end over end in flight.</summary>
public static class ProjectileTemplate
{
    public static FinishProjectile Build()
    {
        var root = GameObject.CreateTemplate("Microphone");
        var projectile = root.AddComponent<FinishProjectile>();
        var spin = new GameObject("Spin", root.Transform);
        // Tipped over, so the spin about its own up axis reads as a tumble; hand-sized beside the character.
        spin.Transform.LocalEulerAngles = new Vector3(0f, 0f, 70f);
        spin.Transform.LocalScale = new Vector3(0.75f);
        Part("Handle", spin.Transform, Mesh.Cylinder, new Vector3(0f, -0.25f, 0f), new Vector3(0.16f, 0.55f, 0.16f), new Material("Microphone handle") { BaseColor = Color.FromHex(0x23232B) });
        Part("Collar", spin.Transform, Mesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(0.24f, 0.08f, 0.24f), NotePalette.Glowing("Microphone collar", Color.FromHex(0xF2C84B)));
        Part("Grille", spin.Transform, Mesh.Sphere, new Vector3(0f, 0.22f, 0f), new Vector3(0.36f), new Material("Microphone grille") { BaseColor = Color.FromHex(0xC8CDD8), EmissionColor = new Color(0.12f, 0.12f, 0.14f) });

        projectile._rotTarget = spin.Transform;
        projectile._aimFromPosition = root.Transform;
        projectile.followTarget = root.Transform;
        projectile._trailParticles = Bursts.Sparkle(root.Transform, Color.FromHex(0xF9C23C));
        return projectile;
    }

    private static void Part(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }
}

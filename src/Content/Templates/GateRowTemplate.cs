using System.Numerics;
using Content.Levels.TrackObjects;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using MusicGame;

namespace Content.Templates;

/// <summary>
/// Gate rows: an empty row that fires on its beat, and the gate panel put into it once per gate of the file —
/// two posts, a see-through panel tinted gold for a raise and red for a loss, the amount as world text and the
/// note kind's shape as its icon.
/// </summary>
public static class GateRowTemplate
{
    public const float Width = 2.6f;
    public const float Height = 2.6f;

    private static readonly Color Raise = Color.FromHex(0xF2C14E);
    private static readonly Color Loss = Color.FromHex(0xD7263D);
    private static readonly Material LossGlass = Glass(Loss);

    public static GatesBlockPart BuildRow()
    {
        var root = GameObject.CreateTemplate("Gate row");
        var part = root.AddComponent<GatesBlockPart>();
        part.pack = root.AddComponent<TrackGatePack>();
        return part;
    }

    public static TrackGate BuildGate()
    {
        var root = GameObject.CreateTemplate("Gate");
        var gate = root.AddComponent<TrackGate>();
        gate.panel = Frame(root, Glass(Raise), out gate.text);
        TemplateShapes.Piece(gate.panel, "Icon", Mesh.Sphere, NotePalette.Glowing("Gate icon", Color.White),
            new Vector3(0f, Height / 2f + 0.55f, -0.1f), new Vector3(0.5f));
        gate.collectParticles = Bursts.Burst(root.Transform, "Taken", Raise, count: 24, speed: 5f, size: 0.35f);
        gate.collectParticles.Transform.LocalPosition = new Vector3(0f, Height / 2f, 0f);
        return gate;
    }

    /// <summary>A single gate run through at any time: its trigger fills the panel, which rolls down once used.</summary>
    public static GateObstacleBlockPart BuildObstacle()
    {
        var root = GameObject.CreateTemplate("Obstacle gate");
        var part = root.AddComponent<GateObstacleBlockPart>();
        var gate = root.AddComponent<GateObstacle>();
        gate.rollDownPlane = Frame(root, Glass(Raise), out gate.countText);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(Width, Height, 0.6f);
        trigger.Center = new Vector3(0f, Height / 2f, 0f);
        trigger.IsTrigger = true;
        gate.collider = trigger;
        part.gate = gate;
        return part;
    }

    /// <summary>Stands an obstacle gate of the file on the track, its sign and amount on the panel.</summary>
    public static GateObstacleBlockPart StandObstacle(GateObstacleObject item, TrackPlacement place)
    {
        var part = place.Stand(place.Templates.GateObstacle, item.Percent, item.SideOffset);
        part.gate!.SetAmount(item.PopAmount, item.Add);
        if (!item.Add)
        {
            part.gate.rollDownPlane!.Find("Glass")!.GetComponent<MeshRenderer>()!.SharedMaterial = LossGlass;
        }

        return part;
    }

    /// <summary>Two posts and the panel between them, pivoted at its foot, with the amount written on it.</summary>
    private static Transform Frame(GameObject root, Material glass, out TextMesh? text)
    {
        var post = new Material("Gate post") { BaseColor = Color.FromHex(0xE8E8EE) };
        var postScale = new Vector3(0.18f, Height, 0.18f);
        TemplateShapes.Piece(root.Transform, "Left post", Mesh.Cube, post, new Vector3(-Width / 2f, Height / 2f, 0f), postScale);
        TemplateShapes.Piece(root.Transform, "Right post", Mesh.Cube, post, new Vector3(Width / 2f, Height / 2f, 0f), postScale);

        var panel = new GameObject("Panel", root.Transform);
        TemplateShapes.Piece(panel.Transform, "Glass", Mesh.Cube, glass, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, 0.05f));
        var label = new GameObject("Amount", panel.Transform);
        label.Transform.LocalPosition = new Vector3(0f, Height / 2f - 0.45f, -0.12f);
        text = label.AddComponent<TextMesh>();
        text.FontSize = 0.8f;
        text.Color = Color.White;
        return panel.Transform;
    }

    /// <summary>Stands the row of <paramref name="row"/> on the track, one gate per panel of the file.</summary>
    public static GatesBlockPart Stand(GateRowObject row, TrackPlacement place)
    {
        var part = place.Stand(place.Templates.GateRow, row.Percent, 0f);
        part.samplesToPlay = row.DueSample;
        foreach (var panel in row.Gates)
        {
            var gate = EngineObject.Instantiate(place.Templates.Gate, part.Transform);
            gate.Transform.LocalPosition = new Vector3(panel.SideOffset, 0f, 0f);
            gate.SetAmount(panel.Amount);
            Dress(gate, panel);
            part.pack!.trackGates.Add(gate);
        }

        return part;
    }

    private static void Dress(TrackGate gate, GatePanel panel)
    {
        var shape = NoteShapes.All[panel.Kind];
        var icon = gate.panel!.Find("Icon")!;
        icon.LocalScale = shape.Scale * 0.45f;
        icon.LocalEulerAngles = shape.Euler;
        icon.GetComponent<MeshRenderer>()!.Mesh = shape.Mesh;
        if (!gate.Raises)
        {
            gate.panel.Find("Glass")!.GetComponent<MeshRenderer>()!.SharedMaterial = LossGlass;
        }
    }

    private static Material Glass(Color tint) => new("Gate glass")
    {
        BaseColor = new Color(tint.R, tint.G, tint.B, 0.45f),
        EmissionColor = new Color(tint.R * 0.3f, tint.G * 0.3f, tint.B * 0.3f, 1f),
        IsTransparent = true,
    };
}

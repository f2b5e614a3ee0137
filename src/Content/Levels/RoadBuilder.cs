using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Splines;

namespace Content.Levels;

/// <summary>
/// Builds the road along a level's track as one vertex-coloured mesh: three lanes 3 units apart with dashed
/// markings between them, kerbs at the edges, and the ground on either side.
/// </summary>
public static class RoadBuilder
{
    public const float LaneSpacing = 3f;

    /// <summary>Half the asphalt's width: three lanes, centred on the track.</summary>
    public const float HalfWidth = LaneSpacing * 1.5f;

    public const float KerbWidth = 0.5f;

    /// <summary>How far the ground reaches from the track on each side.</summary>
    public const float GroundReach = 70f;

    private const float SampleSpacing = 2f;
    private const float DashLength = 3f;
    private const float DashGap = 3f;
    private const float MarkingWidth = 0.15f;

    // Markings sit just above the asphalt and the ground just below it, so none of them flicker.
    private const float MarkingLift = 0.02f;
    private const float GroundDrop = -0.03f;

    private static readonly Color Asphalt = Color.FromHex(0x3A3D45);
    private static readonly Color Marking = Color.FromHex(0xF2F2F2);
    private static readonly Color KerbColor = Color.FromHex(0xD8D8D8);

    public static MeshRenderer Build(SplinePath track, Transform parent, LevelLook look)
    {
        var frames = new TrackFrames(track, SampleSpacing);
        var builder = new MeshBuilder();
        AddRibbon(builder, frames.Samples, -GroundReach, -HalfWidth - KerbWidth, GroundDrop, look.Ground);
        AddRibbon(builder, frames.Samples, HalfWidth + KerbWidth, GroundReach, GroundDrop, look.Ground);
        AddRibbon(builder, frames.Samples, -HalfWidth - KerbWidth, -HalfWidth, 0f, KerbColor);
        AddRibbon(builder, frames.Samples, HalfWidth, HalfWidth + KerbWidth, 0f, KerbColor);
        AddRibbon(builder, frames.Samples, -HalfWidth, HalfWidth, 0f, Asphalt);
        AddLaneMarkings(builder, frames);

        var road = new GameObject("Road", parent);
        var renderer = road.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh("Road " + parent.Name);
        renderer.SharedMaterial = new Material("Road");
        return renderer;
    }

    /// <summary>A strip between two sideways offsets, along every sample.</summary>
    private static void AddRibbon(MeshBuilder builder, ReadOnlySpan<SplineSample> samples, float fromSide, float toSide, float lift, Color color)
    {
        var left = new Vector3[samples.Length];
        var right = new Vector3[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            left[i] = TrackFrames.Beside(samples[i], fromSide, lift);
            right[i] = TrackFrames.Beside(samples[i], toSide, lift);
        }

        builder.AddStrip(left, right, color: color);
    }

    /// <summary>Dashes on the lines between neighbouring lanes.</summary>
    private static void AddLaneMarkings(MeshBuilder builder, TrackFrames frames)
    {
        Span<SplineSample> dash = stackalloc SplineSample[2];
        // Counted, not stepped by adding floats: far out, a float stops advancing by a dash's length.
        var dashes = (int)Math.Floor((frames.Length + DashGap) / (DashLength + DashGap));
        for (var i = 0; i < dashes; i++)
        {
            var start = i * (DashLength + DashGap);
            dash[0] = frames.At(start);
            dash[1] = frames.At(start + DashLength);
            for (var line = -0.5f; line <= 0.5f; line += 1f)
            {
                var side = line * LaneSpacing;
                AddRibbon(builder, dash, side - MarkingWidth * 0.5f, side + MarkingWidth * 0.5f, MarkingLift, Marking);
            }
        }
    }
}

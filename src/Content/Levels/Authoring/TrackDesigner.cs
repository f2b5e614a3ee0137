using System.Numerics;
using Engine.Mathematics;

namespace Content.Levels.Authoring;

/// <summary>One stretch of track: its length, how far it turns (degrees, positive to the right) and how much it climbs.</summary>
public readonly record struct TrackLeg(float Length, float Turn = 0f, float Climb = 0f);

/// <summary>
/// Lays out a track's control points from legs, starting at the origin heading forward (+z), one point every
/// <see cref="PointSpacing"/> units. Points are rounded to centimetres so that files stay readable.
/// </summary>
public static class TrackDesigner
{
    public const float PointSpacing = 10f;

    public static List<Vector3> Lay(IEnumerable<TrackLeg> legs)
    {
        var points = new List<Vector3> { Vector3.Zero };
        var position = Vector3.Zero;
        var heading = 0f;
        foreach (var leg in legs)
        {
            var steps = Math.Max(1, (int)MathF.Round(leg.Length / PointSpacing));
            var stepLength = leg.Length / steps;
            for (var i = 0; i < steps; i++)
            {
                // Turn by half a step before and after moving, so that the path follows the arc's chord.
                heading += leg.Turn / steps * 0.5f;
                var direction = Vector3.Transform(Rotation.Forward, Rotation.Euler(0f, heading, 0f));
                position += direction * stepLength + new Vector3(0f, leg.Climb / steps, 0f);
                heading += leg.Turn / steps * 0.5f;
                points.Add(Round(position));
            }
        }

        return points;
    }

    public static Vector3 Round(Vector3 p) =>
        new(MathF.Round(p.X, 2), MathF.Round(p.Y, 2), MathF.Round(p.Z, 2));
}

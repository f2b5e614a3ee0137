using System.Numerics;
using Engine.Splines;

namespace Content.Levels;

/// <summary>Samples of a track taken at even distances, for building things along it.</summary>
public sealed class TrackFrames
{
    private readonly SplinePath _track;

    public TrackFrames(SplinePath track, float spacing)
    {
        _track = track;
        Length = (float)track.Length;
        var count = Math.Max(2, (int)MathF.Ceiling(Length / spacing) + 1);
        Samples = new SplineSample[count];
        for (var i = 0; i < count; i++)
        {
            Samples[i] = track.Evaluate((double)i / (count - 1));
        }
    }

    public float Length { get; }

    public SplineSample[] Samples { get; }

    /// <summary>The sample <paramref name="distance"/> world units from the start.</summary>
    public SplineSample At(float distance) => _track.Evaluate(Length > 0f ? distance / Length : 0d);

    /// <summary>A point beside the track: <paramref name="side"/> units to its right (left when negative), <paramref name="lift"/> up.</summary>
    public static Vector3 Beside(in SplineSample sample, float side, float lift = 0f) =>
        sample.Position + sample.Right * side + sample.Up * lift;
}

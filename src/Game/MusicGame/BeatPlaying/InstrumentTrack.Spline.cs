using System.Numerics;
using Engine.Splines;

namespace MusicGame;

public sealed partial class InstrumentTrack
{
    private SplinePath Spline => container!.spline!;

    public SplineSample GetResult(double percent) => Spline.Evaluate(percent);

    public SplineSample GetResult(Vector3 position) => Spline.Project(position);

    public double GetPercent(Vector3 position) => Spline.Project(position).Percent;

    /// <summary>The spline position at <paramref name="percent"/>, <paramref name="offset"/> units to the right.</summary>
    public Vector3 GetPosition(double percent, float offset)
    {
        var sample = Spline.Evaluate(percent);
        return sample.Position + sample.Right * offset;
    }

    public double GetDistanceInPercent(float distance) => distance / (float)Spline.Length;

    /// <summary>Where point <paramref name="index"/> projects onto the spline; the run's start when there are no points.</summary>
    public double GetPrevPercent(int index) =>
        points.Count > 0 ? GetPercent(points[index].position) : GetPercent(container!.startPosition!.Position);

    public double GetLastPercent() => GetPrevPercent(points.Count - 1);

    public float GetPrevValue(int index) => points.Count switch
    {
        0 => 0f,
        1 => points[0].value,
        _ => points[index].value,
    };

    public double ConvertToPercentLength(float value) => ValueDistance(value) / (float)Spline.Length;

    /// <summary>World units run during <paramref name="value"/>.</summary>
    private float ValueDistance(float value) => NoteValue.RunDistance(value, Bpm, container!.moveSpeed);
}

using System.Numerics;
using Content.Levels.TrackObjects;
using Engine.Splines;
using MusicGame;

namespace Content.Levels.Authoring;

/// <summary>
/// The level tool's placer of track objects on beat positions: it lays out beat points exactly as an instrument
/// track does (each one value of the point before it further on, the first at the run's start), but a point holds
/// a part to stand there instead of a note, and has no drum hit or due time. <see cref="Placed"/> is what the
/// level file gets; the running game never sees the placer.
/// </summary>
public sealed class TrackPlacer(BeatsDataContainer container)
{
    /// <summary>Sideways offset of every point along the spline's right vector.</summary>
    public float sideOffset;

    /// <summary>Note values offered for new points, longest first.</summary>
    public List<float> possibleValues = [0.5f, 0.25f, 0.125f, 0.0625f];
    public int currentValueIndex;
    public List<PointData> points = [];

    private SplinePath Spline => container.spline!;

    public PointData? LastPoint => points.Count > 0 ? points[^1] : null;

    public float CurrentValue() => possibleValues[currentValueIndex];

    /// <summary>Selects <paramref name="value"/>, offering it first if it is new.</summary>
    public void SetValue(float value) => currentValueIndex = NoteValue.Offer(possibleValues, value);

    /// <summary>A point of the selected value after the last one, holding <paramref name="part"/>.</summary>
    public PointData AddPointToEnd(TrackPartHolder part)
    {
        var point = AddEmptyPointEnd();
        point.AddHolder(part);
        return point;
    }

    /// <summary>A point of the selected value after the last one, holding nothing.</summary>
    public PointData AddEmptyPointEnd()
    {
        var point = CreatePoint(points.Count - 1);
        points.Add(point);
        return point;
    }

    public void AddEmptyPoints(int count)
    {
        for (var i = 0; i < count; i++)
        {
            AddEmptyPointEnd();
        }
    }

    /// <summary>
    /// Stands every point where the runner is when the song reaches it, on the spline's centre line, as the
    /// instrument track does once its points are laid: the song time of a point is the lengths before it.
    /// </summary>
    public void AdjustForSpeed()
    {
        var start = Spline.Project(container.startPosition!.Position).Percent;
        var length = (float)Spline.Length;
        var samples = 0f;
        foreach (var point in points)
        {
            samples += point.samplesLength;
            point.percent = start + samples / container.Hz * container.moveSpeed / length;
            point.position = Spline.EvaluatePosition(point.percent);
        }
    }

    /// <summary>The parts the points hold, each where its point stands, in point order.</summary>
    public IEnumerable<TrackObject> Placed() =>
        points.Where(point => !point.isEmpty).Select(point => point.holder!.Place(point.percent, sideOffset));

    /// <summary>One value of point <paramref name="prevIndex"/> after it; the run's start for the first point.</summary>
    private PointData CreatePoint(int prevIndex)
    {
        var value = CurrentValue();
        var basePercent = prevIndex >= 0 ? Spline.Project(points[prevIndex].position).Percent : Spline.Project(container.startPosition!.Position).Percent;
        var previousValue = prevIndex >= 0 ? points[prevIndex].value : 0f;
        var percent = prevIndex >= 0 ? basePercent + NoteValue.RunDistance(previousValue, container.bpm, container.moveSpeed) / (float)Spline.Length : basePercent;
        var samplesLength = prevIndex >= 0 ? NoteValue.SamplesPerValue(previousValue, container.Hz, container.bpm) : 0f;
        var sample = Spline.Evaluate(percent);
        return new PointData(value, percent, sample.Position + sample.Right * sideOffset, samplesLength);
    }

    /// <summary>One placement point: its value (the distance to the next point) and where it stands.</summary>
    public sealed class PointData(float value, double percent, Vector3 position, float samplesLength)
    {
        public float value = value;
        public double percent = percent;
        public Vector3 position = position;

        /// <summary>Length in samples of the previous point's value; 0 for the first point.</summary>
        public float samplesLength = samplesLength;
        public bool isEmpty = true;
        public TrackPartHolder? holder;

        public void AddHolder(TrackPartHolder part)
        {
            holder = part;
            isEmpty = false;
        }

        public void RemoveHolder()
        {
            holder = null;
            isEmpty = true;
        }
    }
}

/// <summary>
/// What stands at a placement point: one kind of track object, moved sideways from the point by its own offset
/// (kept to the millimetre, so that a rebuilt file does not drift).
/// </summary>
public sealed record TrackPartHolder(Func<double, float, TrackObject> Make, float SideOffset = 0f)
{
    public TrackObject Place(double percent, float trackOffset) => Make(percent, Round(trackOffset + SideOffset));

    /// <summary>To 3 decimals, a tie going to the even neighbour: 0.0625 → 0.062, 0.1875 → 0.188.</summary>
    public static float Round(float x) => MathF.Round(x * 1000f, MidpointRounding.ToEven) / 1000f;

    public static TrackPartHolder Bomb(float sideOffset) => new(static (percent, side) => new BombObject(percent, side), sideOffset);
}

using MusicGame;

namespace Content.Levels.Authoring;

/// <summary>The time between two neighbouring notes of a drum line, with the lanes they stand in.</summary>
public readonly record struct NoteGap(InstrumentTrack.PointData From, InstrumentTrack.PointData To, int FromLane, int ToLane, float Seconds)
{
    public bool SameLane => FromLane == ToLane;

    /// <summary>The spline percent <paramref name="share"/> of the way from the first note to the second.</summary>
    public double PercentAt(double share) => From.percent + (To.percent - From.percent) * share;

    /// <summary>The song sample <paramref name="share"/> of the way from the first note to the second.</summary>
    public float SampleAt(float share) => From.samplesToPlay + (To.samplesToPlay - From.samplesToPlay) * share;

    /// <summary>Every gap of the line, in order.</summary>
    public static IEnumerable<NoteGap> Of(IReadOnlyList<InstrumentTrack.PointData> points, NoteSpot[] spots, float hz)
    {
        var previous = -1;
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].isEmpty)
            {
                continue;
            }

            if (previous >= 0)
            {
                yield return new NoteGap(
                    points[previous], points[i], spots[previous].Lane, spots[i].Lane,
                    (points[i].samplesToPlay - points[previous].samplesToPlay) / hz);
            }

            previous = i;
        }
    }
}

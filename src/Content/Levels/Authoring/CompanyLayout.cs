using Content.Levels.TrackObjects;

namespace Content.Levels.Authoring;

/// <summary>
/// The people beside the drum line. Fans wait in the lane of a run of notes long enough that the visit, with its
/// steering off, costs none of them; each asks a popularity level one higher than the last. Robbers roam the lane
/// that neither note of a long rest uses, a quarter of the way in, so a runner on its way from one to the other
/// can go round.
/// </summary>
public static class CompanyLayout
{
    /// <summary>Seconds of notes in one lane after a fan: the visit and the camera's turn back, with a margin.</summary>
    public const float VisitSeconds = 1.7f;

    /// <summary>Fans a level holds at most.</summary>
    public const int MaxFans = 3;

    /// <summary>Where a robber stands in its rest.</summary>
    public const float RobberShare = 0.25f;

    /// <summary>Stands fans, each in place of the crystal of its gap; returns the gaps used.</summary>
    public static List<(NoteGap Gap, FollowerObject Fan)> Fans(IReadOnlyList<NoteGap> gaps)
    {
        var fans = new List<(NoteGap, FollowerObject)>();
        var spacing = Math.Max(1, gaps.Count / (MaxFans + 1));
        for (var i = spacing; i < gaps.Count && fans.Count < MaxFans; i++)
        {
            if (!CrystalLayout.Fits(gaps[i]) || !StaysInLane(gaps, i))
            {
                continue;
            }

            fans.Add((gaps[i], new FollowerObject(gaps[i].PercentAt(0.5), TrackLanes.Offset(gaps[i].FromLane), fans.Count + 1)));
            i += spacing;
        }

        return fans;
    }

    public static IEnumerable<RobberObject> Robbers(IReadOnlyList<NoteGap> gaps)
    {
        foreach (var gap in gaps)
        {
            if (gap.Seconds < BombLayout.RestFrom)
            {
                continue;
            }

            var lane = 0;
            while (lane == gap.FromLane || lane == gap.ToLane)
            {
                lane++;
            }

            yield return new RobberObject(gap.PercentAt(RobberShare), TrackLanes.Offset(lane));
        }
    }

    private static bool StaysInLane(IReadOnlyList<NoteGap> gaps, int from)
    {
        var seconds = gaps[from].Seconds / 2f;
        for (var i = from + 1; i < gaps.Count && seconds < VisitSeconds; i++)
        {
            if (!gaps[i].SameLane || gaps[i].FromLane != gaps[from].FromLane)
            {
                return false;
            }

            seconds += gaps[i].Seconds;
        }

        return seconds >= VisitSeconds;
    }
}

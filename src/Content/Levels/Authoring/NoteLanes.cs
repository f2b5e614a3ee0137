using Engine.Mathematics;
using MusicGame;

namespace Content.Levels.Authoring;

/// <summary>Where a note point's note goes: its lane, and how many decoys stand beside it.</summary>
public readonly record struct NoteSpot(int Lane, int Decoys);

/// <summary>
/// Which lane each note stands in, and its decoys. A note follows the one before in its lane when little time
/// separates them, may step one lane over with a beat's time, and goes anywhere after longer. Only notes with
/// time to choose get decoys, as many as the level's ramp draws for them: each of another kind, in another lane.
/// </summary>
public static class NoteLanes
{
    /// <summary>Seconds below which the next note stays in the lane.</summary>
    public const float StayBelow = 0.3f;

    /// <summary>Seconds below which the next note moves at most one lane.</summary>
    public const float StepBelow = 0.6f;

    /// <summary>Seconds since the previous note from which a note gets decoys.</summary>
    public const float DecoysFrom = 0.45f;

    /// <summary>The spot of each point (lanes 0 to <see cref="TrackLanes.Count"/> − 1); rests get lane −1.</summary>
    public static NoteSpot[] Plan(IReadOnlyList<InstrumentTrack.PointData> points, float hz, CompanyRamp ramp)
    {
        var spots = new NoteSpot[points.Count];
        var lane = TrackLanes.Count / 2;
        var previousTime = float.NegativeInfinity;
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].isEmpty)
            {
                spots[i] = new NoteSpot(-1, Decoys: 0);
                continue;
            }

            var time = points[i].samplesToPlay / hz;
            var gap = time - previousTime;
            lane = NextLane(lane, gap);
            spots[i] = new NoteSpot(lane, gap >= DecoysFrom ? DecoyCount(ramp) : 0);
            previousTime = time;
        }

        return spots;
    }

    /// <summary>Puts each point's note of its drum's kind in its lane, with decoys where it has time.</summary>
    public static void Fill(IReadOnlyList<InstrumentTrack.PointData> points, NoteSpot[] spots, SilentDrumKit kit)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].isEmpty)
            {
                continue;
            }

            var holder = points[i].holder!;
            var slot = holder.spawner!;
            var kind = kit.IndexOf(holder.overrideClip.clip);
            slot.sideOffset = TrackLanes.Offset(spots[i].Lane);
            slot.Select(kind);
            slot.SpawnCurrent();
            if (spots[i].Decoys > 0)
            {
                AddDecoys(slot, kind, spots[i]);
            }
        }
    }

    private static int DecoyCount(CompanyRamp ramp) =>
        Rng.Shared.Value() < ramp.DecoyChance ? Rng.Shared.Range(1, ramp.MaxDecoys + 1) : 0;

    private static int NextLane(int lane, float gapSeconds)
    {
        if (gapSeconds < StayBelow)
        {
            return lane;
        }

        if (gapSeconds < StepBelow)
        {
            return Math.Clamp(lane + Rng.Shared.Range(-1, 2), 0, TrackLanes.Count - 1);
        }

        return Rng.Shared.Range(0, TrackLanes.Count);
    }

    // A decoy's shape always goes with its colour, so that no decoy can be told apart by colour alone; the
    // decoys of one note are of different kinds. A single decoy takes one of the other lanes at random.
    private static void AddDecoys(PlaceholderNoteSpawner slot, int kind, NoteSpot spot)
    {
        var taken = -1;
        // Fewer decoys than free lanes leave one free lane, drawn among them, empty.
        var free = spot.Decoys < TrackLanes.Count - 1 ? Rng.Shared.Range(0, TrackLanes.Count - 1) : -1;
        var emptyLane = free >= spot.Lane ? free + 1 : free;
        for (var lane = 0; lane < TrackLanes.Count; lane++)
        {
            if (lane == spot.Lane || lane == emptyLane)
            {
                continue;
            }

            int other;
            do
            {
                other = PlaceholderNoteSpawner.GetColorRandomBut(kind);
            }
            while (other == taken);

            slot.SpawnPoint(other, other, TrackLanes.Offset(lane));
            taken = other;
        }
    }
}

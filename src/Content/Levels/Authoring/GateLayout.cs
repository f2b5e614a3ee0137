using Content.Levels.TrackObjects;
using Engine.Mathematics;

namespace Content.Levels.Authoring;

/// <summary>
/// Gate rows in the long rests of a drum line, four fifths of the way from one note to the next, a gate in
/// every lane. The best gate stands in the next note's lane, so the runner that takes it is on its way to the
/// note; the rest give less or take away. The bomb of the rest stands before the row, so the runner has left
/// it behind before it must choose. A change of section in the song gets a row too, in the shorter gap before its
/// first note, when the row still leaves the runner a note's time to choose after the note before.
/// </summary>
public static class GateLayout
{
    /// <summary>Where the row stands in its rest.</summary>
    public const float Share = 0.8f;

    /// <summary>Seconds from the note before to the row: the time a note leaves to see, decide and steer.</summary>
    public const float ChoiceSeconds = NoteLanes.DecoysFrom;

    /// <summary>Whether a row before a section's first note leaves time to choose after the note before.</summary>
    public static bool FitsSectionChange(NoteGap gap) => FitsSectionChange(gap.Seconds);

    public static bool FitsSectionChange(double gapSeconds) => gapSeconds * Share >= ChoiceSeconds;

    /// <param name="sectionChanges">Gaps before a section's first note that get a row however short a rest they are.</param>
    public static IEnumerable<GateRowObject> Stand(IReadOnlyList<NoteGap> gaps, IReadOnlySet<NoteGap> sectionChanges)
    {
        foreach (var gap in gaps)
        {
            if (gap.Seconds < BombLayout.RestFrom && !(sectionChanges.Contains(gap) && FitsSectionChange(gap)))
            {
                continue;
            }

            var best = Rng.Shared.Range(3, 6);
            var gates = new GatePanel[TrackLanes.Count];
            for (var lane = 0; lane < TrackLanes.Count; lane++)
            {
                // Away from the best: a little less on one side, a loss on the other.
                var amount = lane == gap.ToLane ? best : (lane + gap.ToLane) % 2 == 0 ? 1 : -Rng.Shared.Range(1, 4);
                gates[lane] = new GatePanel(TrackLanes.Offset(lane), amount, Rng.Shared.Range(0, LevelLimits.MaxIndex + 1));
            }

            yield return new GateRowObject(gap.PercentAt(Share), gap.SampleAt(Share), [.. gates]);
        }
    }
}

using Content.Levels.TrackObjects;

namespace Content.Levels.Authoring;

/// <summary>
/// Crystals half-way between two notes of the same lane: the runner passes them on its way and takes them
/// without giving up a note. Long rests are left to the bombs; the magnet, where a level has one, takes the
/// place of the crystal a third of the way into the line, and a fan that of its gap.
/// </summary>
public static class CrystalLayout
{
    /// <summary>Seconds between the notes from which a crystal stands between them.</summary>
    public const float GapFrom = NoteLanes.DecoysFrom;

    /// <summary>Whether a crystal stands in the gap.</summary>
    public static bool Fits(NoteGap gap) => gap.SameLane && gap.Seconds >= GapFrom && gap.Seconds < BombLayout.RestFrom;

    /// <param name="taken">Gaps something else stands in already.</param>
    public static IEnumerable<TrackObject> Stand(IReadOnlyList<NoteGap> gaps, CompanyRamp ramp, IReadOnlySet<NoteGap> taken)
    {
        var spots = gaps.Where(gap => Fits(gap) && !taken.Contains(gap)).ToList();
        var magnetAt = ramp.Magnet ? spots.FindIndex(gap => gap.From.percent >= 1d / 3d) : -1;
        for (var i = 0; i < spots.Count; i++)
        {
            var percent = spots[i].PercentAt(0.5);
            var offset = TrackLanes.Offset(spots[i].FromLane);
            yield return i == magnetAt ? new MagnetObject(percent, offset) : new CrystalObject(percent, offset);
        }
    }
}

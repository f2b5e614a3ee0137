using Content.Levels.TrackObjects;
using MusicGame;

namespace Content.Levels.Authoring;

/// <summary>
/// Bombs in the long rests of a drum line: on the beat half-way between two notes far enough apart, in the lane of
/// the note before, so that the runner has to leave it and come back or move on early. The track placer lays the
/// beats as the drum line's points are laid, so a bomb stands where the song's beat is.
/// </summary>
public static class BombLayout
{
    /// <summary>Seconds between two notes from which a bomb stands between them.</summary>
    public const float RestFrom = 1.5f;

    public static IEnumerable<BombObject> Stand(InstrumentTrack track, NoteSpot[] spots)
    {
        var container = track.container!;
        var placer = new TrackPlacer(container) { sideOffset = track.sideOffset };
        placer.SetValue(NoteValue.MainBeatValue);
        var beatSamples = NoteValue.SamplesPerValue(NoteValue.MainBeatValue, container.Hz, container.bpm);
        var minGap = RestFrom * container.Hz;
        InstrumentTrack.PointData? previous = null;
        var previousLane = 0;
        for (var i = 0; i < track.points.Count; i++)
        {
            var point = track.points[i];
            if (point.isEmpty)
            {
                continue;
            }

            if (previous is not null && point.samplesToPlay - previous.samplesToPlay >= minGap)
            {
                var beat = (int)MathF.Round((previous.samplesToPlay + point.samplesToPlay) * 0.5f / beatSamples);
                placer.AddEmptyPoints(beat + 1 - placer.points.Count);
                placer.points[beat].AddHolder(TrackPartHolder.Bomb(TrackLanes.Offset(previousLane)));
            }

            previous = point;
            previousLane = spots[i].Lane;
        }

        placer.AdjustForSpeed();
        return placer.Placed().Cast<BombObject>();
    }
}

using Content.Levels.TrackObjects;
using MusicGame;

namespace Content.Levels.Authoring;

/// <summary>
/// Bombs in the long rests of a drum line: half-way between two notes far enough apart, in the lane of the
/// note before, so that the runner has to leave it and come back or move on early.
/// </summary>
public static class BombLayout
{
    /// <summary>Seconds between two notes from which a bomb stands between them.</summary>
    public const float RestFrom = 1.5f;

    public static IEnumerable<BombObject> Stand(InstrumentTrack track, NoteSpot[] spots, BombBlockPart template)
    {
        var spawner = track.Transform.Parent!.GameObject.AddComponent<OnTrackSpawner>();
        spawner.container = track.container;
        spawner.prefab = template.GameObject;
        spawner.countToSpawn = 1;
        var minGap = RestFrom * track.container!.Hz;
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
                spawner.startPercent = (float)((previous.percent + point.percent) / 2d);
                spawner.SpawnN();
                spawner.offset = TrackLanes.Offset(previousLane);
                spawner.ApplyOffsets();
            }

            previous = point;
            previousLane = spots[i].Lane;
        }

        return spawner.spawned.Select(bomb => new BombObject(bomb.percent, bomb.offset));
    }
}

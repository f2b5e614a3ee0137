using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Splines;
using GameCore;

namespace MusicGame.Autoplay;

/// <summary>
/// Reads the running level as a player sees it: how far along and to the side the character is, the next right
/// note to reach, and the decoys and the track parts that are obstacles near the way ahead, each with the
/// clearance that keeps the character's body off it. It only reads.
/// </summary>
public sealed class CourseReader
{
    /// <summary>Kept between bodies on top of their sizes.</summary>
    public const float Margin = 0.3f;

    private const float DefaultCharacterRadius = 0.5f;

    private Obstacle[] _obstacles = new Obstacle[32];
    private int _count;
    private int _partsBehind;
    private float _characterRadius;

    public ReadOnlySpan<Obstacle> Obstacles => _obstacles.AsSpan(0, _count);

    /// <summary>The next right note's sideways offset, when a note is left.</summary>
    public float? Goal { get; private set; }

    /// <summary>A new level: its track parts are read from the start.</summary>
    public void Begin()
    {
        _partsBehind = 0;
        var body = LevelContainer.Player.GetComponentInChildren<Collider>();
        _characterRadius = body is null ? DefaultCharacterRadius : Radius(body);
    }

    /// <summary>Reads the next note and the obstacles from <paramref name="behind"/> to <paramref name="ahead"/> world units along the track.</summary>
    public void Read(RunnerLevel level, float behind, float ahead)
    {
        var spline = level.moveSpline!;
        var length = spline.Length;
        var here = LevelContainer.Player.container!.playerMover!.CurrentPercent;
        var from = here - behind / length;
        var to = here + ahead / length;
        _count = 0;
        Goal = null;
        var nextDue = float.PositiveInfinity;
        var tracks = level.beatManager!.tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is InstrumentTrack track)
            {
                ReadTrack(track, spline, here, from, to, ref nextDue);
            }
        }

        ReadTrackParts(level.trackPartsManager!, spline, here, from, to);
    }

    private static float Radius(Collider collider)
    {
        var extents = collider.Bounds.Extents;
        return MathF.Max(extents.X, extents.Z);
    }

    private static float SideOffset(SplinePath spline, double percent, Vector3 position)
    {
        var sample = spline.Evaluate(percent);
        return Vector3.Dot(position - sample.Position, sample.Right);
    }

    private void ReadTrack(InstrumentTrack track, SplinePath spline, double here, double from, double to, ref float nextDue)
    {
        var points = track.points;
        var next = track.Player!.CurrentIndex;
        if (track.Player.GetFirstNonEmpty(next) is { } point && point.samplesToPlay < nextDue)
        {
            nextDue = point.samplesToPlay;
            Goal = SideOffset(spline, point.percent, point.holder!.note!.Transform.Position);
        }

        // Decoys of points already judged can still be in the way just behind.
        var first = next;
        while (first > 0 && points[first - 1].percent >= from)
        {
            first--;
        }

        for (var i = first; i < points.Count && points[i].percent <= to; i++)
        {
            if (!points[i].isEmpty)
            {
                ReadDecoys(points[i], spline, here);
            }
        }
    }

    private void ReadDecoys(InstrumentTrack.PointData point, SplinePath spline, double here)
    {
        var decoys = point.holder!.spawner!.wrongNotePoints;
        for (var i = 0; i < decoys.Count; i++)
        {
            if (decoys[i].spawned is { } decoy && decoy.collider!.Enabled)
            {
                Add(spline, here, point.percent, decoy.Transform.Position, decoy.collider);
            }
        }
    }

    private void ReadTrackParts(SplineTrackPartsManager parts, SplinePath spline, double here, double from, double to)
    {
        var list = parts.parts;
        while (_partsBehind < list.Count && list[_partsBehind].percent < from)
        {
            _partsBehind++;
        }

        for (var i = _partsBehind; i < list.Count && list[i].percent <= to; i++)
        {
            if (list[i].part.Obstacle is { } body)
            {
                Add(spline, here, list[i].percent, body.Transform.Position, body);
            }
        }
    }

    private void Add(SplinePath spline, double here, double percent, Vector3 position, Collider collider)
    {
        if (_count == _obstacles.Length)
        {
            Array.Resize(ref _obstacles, _count * 2);
        }

        var ahead = (float)((percent - here) * spline.Length);
        _obstacles[_count++] = new Obstacle(ahead, SideOffset(spline, percent, position), Radius(collider) + _characterRadius + Margin);
    }
}

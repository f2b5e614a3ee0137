using System.Numerics;
using Engine.Audio;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// Judges an instrument track's beat points against the song: once the song has passed a point's due sample,
/// its note is collected (and its drum hit sounds) when the character stands within the collecting distance,
/// horizontally, and missed otherwise. At most one point is judged per frame; points are judged in order, once.
/// </summary>
public sealed class InstrumentTrackPlayer : BeatPlayer
{
    private List<InstrumentTrack.PointData>? _points;
    private AudioSource? _source;
    private int _currentIndex;
    private float _playerDistanceMin2;
    private RunStatistics? _statistics;
    private int _statisticsTrack;

    /// <summary>Index of the next point to judge.</summary>
    public int CurrentIndex => _currentIndex;

    /// <param name="hz">Not used: due times are already in song samples.</param>
    /// <param name="bpm">Not used.</param>
    public void Init(InstrumentTrack track, float hz, AudioSource source, float bpm)
    {
        _points = track.points;
        _source = source;
        var distance = GlobalContainer.MainConfig.noteCollectingDistance;
        _playerDistanceMin2 = distance * distance;
        _statistics = Runtime.Current.GetOrAddSystem<RunStatistics>();
        _statisticsTrack = _statistics.AddTrack(_points);
    }

    public override void UpdateBeat(int timeSamples)
    {
        var points = _points!;
        if (_currentIndex >= points.Count)
        {
            return;
        }

        var index = _currentIndex;
        var point = points[index];
        if (!CheckCurrent(timeSamples, point))
        {
            return;
        }

        _currentIndex++;
        if (point.isEmpty)
        {
            return;
        }

        var holder = point.holder!;
        var note = holder.note!;
        var collected = CheckDistance(note.Transform.Position);
        if (collected)
        {
            holder.overrideClip.Play(_source!);
            note.Collect();
        }
        else
        {
            note.Miss();
        }

        _statistics!.PointJudged(_statisticsTrack, index, timeSamples, collected);
    }

    /// <summary>Due once the song time has passed the point's due sample; a point exactly at it waits a tick.</summary>
    public static bool CheckCurrent(float timeSamples, InstrumentTrack.PointData data) => data.samplesToPlay < timeSamples;

    /// <summary>Within the collecting distance of the character, measured horizontally: height does not count.</summary>
    public bool CheckDistance(Vector3 position)
    {
        var character = LevelContainer.Player.Transform.Position;
        var dx = position.X - character.X;
        var dz = position.Z - character.Z;
        return dx * dx + dz * dz <= _playerDistanceMin2;
    }

    /// <summary>The first point at <paramref name="startIndex"/> or after that is not a rest, or none.</summary>
    public InstrumentTrack.PointData? GetFirstNonEmpty(int startIndex)
    {
        var points = _points!;
        for (var i = startIndex; i < points.Count; i++)
        {
            if (!points[i].isEmpty)
            {
                return points[i];
            }
        }

        return null;
    }
}

using System.Numerics;
using Engine.Audio;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// Judges an instrument track's beat points against the song: once the song has passed a point's due sample,
/// its note is collected (and its drum hit sounds) when the character stands within the collecting distance,
/// horizontally, and missed otherwise; the result is then published. At most one point is judged per frame;
/// points are judged in order, once.
/// </summary>
public sealed class InstrumentTrackPlayer : BeatPlayer
{
    private List<InstrumentTrack.PointData>? _points;
    private AudioSource? _source;
    private int _currentIndex;
    private float _playerDistanceMin2;
    private int _track;

    /// <summary>Index of the next point to judge.</summary>
    public int CurrentIndex => _currentIndex;

    /// <param name="hz">Not used: due times are already in song samples.</param>
    /// <param name="bpm">Not used.</param>
    public void Init(InstrumentTrack track, float hz, AudioSource source, float bpm)
    {
        _points = track.points;
        _source = source;
        // A negative distance must not square into a positive reach.
        var distance = MathF.Max(GlobalContainer.MainConfig.noteCollectingDistance, 0f);
        _playerDistanceMin2 = distance * distance;
        _track = Runtime.Current.GetOrAddSystem<RunStatistics>().AddTrack(_points);
        InitNoteBar(0, NoteBarMode.Show);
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
        var outcome = Judge(note);
        if (outcome == NoteOutcome.Collected)
        {
            holder.overrideClip.Play(_source!);
            note.Collect();
        }
        else
        {
            note.Miss();
        }

        GlobalContainer.NoteResults.Publish(new NoteResult(
            ResultSource.BeatPoint, outcome, _track, index, note.settings, note.GetNoteColor(),
            (int)point.samplesToPlay, timeSamples, note.settings!.Score, note.Transform.Position, UpcomingAt(_currentIndex)));
    }

    /// <summary>The judging rule: collected when the character stands within reach of the note as its point falls due.</summary>
    public NoteOutcome Judge(CollectableNote note) =>
        CheckDistance(note.Transform.Position) ? NoteOutcome.Collected : NoteOutcome.Missed;

    /// <summary>Shows the first note at or after <paramref name="startIndex"/> on the next-note display, brought in by <paramref name="mode"/>.</summary>
    public void InitNoteBar(int startIndex, NoteBarMode mode) => GlobalContainer.NextNoteDisplay.ShowNext(UpcomingAt(startIndex), mode);

    /// <summary>
    /// The first note at or after <paramref name="startIndex"/>; past the last note, the last one once more; none when
    /// the track has no note from its start.
    /// </summary>
    public UpcomingNote UpcomingAt(int startIndex)
    {
        var next = GetFirstNonEmpty(startIndex);
        var isLast = next is null;
        if (isLast)
        {
            if (startIndex == 0)
            {
                return UpcomingNote.None;
            }

            next = _points![startIndex - 1];
        }

        var note = next!.holder!.spawner!.spawned!;
        return new UpcomingNote(note.settings, note.GetNoteColor(), isLast);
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

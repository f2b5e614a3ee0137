using System.Numerics;
using Engine.Audio;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// Judges an instrument track's beat points against the song. Each point is decided ahead of the ear by the
/// <see cref="DrumHitScheduler"/>, which schedules a collected point's drum hit onto its beat; once the heard
/// song has passed a point's due sample, its note shows that decision, collected (the character stood within the
/// collecting distance, horizontally, at the beat) or missed, and the result is published. At most one point is
/// shown per frame; points are judged in order, once.
/// </summary>
public sealed class InstrumentTrackPlayer : BeatPlayer
{
    private List<InstrumentTrack.PointData>? _points;
    private AudioSource? _source;
    private DrumHitScheduler? _hits;
    private int _currentIndex;
    private float _playerDistanceMin2;
    private int _track;

    /// <summary>Index of the next point to judge.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>The points' decisions, made ahead of the ear.</summary>
    public DrumHitScheduler? Hits => _hits;

    /// <param name="hz">Not used: due times are already in song samples.</param>
    /// <param name="bpm">Not used.</param>
    public void Init(InstrumentTrack track, float hz, AudioSource source, float bpm)
    {
        _points = track.points;
        _source = source;
        // A negative distance must not square into a positive reach.
        var distance = MathF.Max(GlobalContainer.MainConfig.noteCollectingDistance, 0f);
        _playerDistanceMin2 = distance * distance;
        _hits = new DrumHitScheduler(_points, source, track.container!, distance);
        _track = Runtime.Current.GetOrAddSystem<RunStatistics>().AddTrack(_points);
        InitNoteBar(0, NoteBarMode.Show);
    }

    public override void UpdateBeat(int timeSamples)
    {
        _hits!.DecideUpTo(timeSamples);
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

        var note = point.holder!.note!;
        var outcome = _hits.IsCollected(index) ? NoteOutcome.Collected : NoteOutcome.Missed;
        if (outcome == NoteOutcome.Collected)
        {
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
    public bool CheckDistance(Vector3 position) =>
        HorizontalDistance.IsWithin(position, LevelContainer.Player.Transform.Position, _playerDistanceMin2);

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

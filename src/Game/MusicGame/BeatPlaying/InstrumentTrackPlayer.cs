using System.Numerics;
using Engine.Audio;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// Judges an instrument track's beat points against the song. Each point is decided ahead of the ear by the
/// <see cref="DrumHitScheduler"/>, which schedules a collected point's drum hit onto its beat; once the heard
/// song has passed a point's due sample, its note shows that decision: collected (the character stood within the
/// collecting distance, horizontally, at the beat) or missed. At most one point is shown per frame; points are
/// judged in order, once.
/// </summary>
public sealed class InstrumentTrackPlayer : BeatPlayer
{
    /// <summary>Modes of <see cref="InitNoteBar"/>: the next note shown plainly, after a miss, after a collection.</summary>
    public const int NoteBarShow = 1;
    public const int NoteBarAfterMiss = 2;
    public const int NoteBarAfterCollect = 3;

    private List<InstrumentTrack.PointData>? _points;
    private AudioSource? _source;
    private DrumHitScheduler? _hits;
    private int _currentIndex;
    private float _playerDistanceMin2;
    private RunStatistics? _statistics;
    private int _statisticsTrack;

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
        var distance = GlobalContainer.MainConfig.noteCollectingDistance;
        _playerDistanceMin2 = distance * distance;
        _hits = new DrumHitScheduler(_points, source, track.container!, distance);
        _statistics = Runtime.Current.GetOrAddSystem<RunStatistics>();
        _statisticsTrack = _statistics.AddTrack(_points);
        InitNoteBar(0, NoteBarShow);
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
        var collected = _hits.IsCollected(index);
        if (collected)
        {
            note.Collect();
        }
        else
        {
            note.Miss();
        }

        InitNoteBar(_currentIndex, collected ? NoteBarAfterCollect : NoteBarAfterMiss);
        _statistics!.PointJudged(_statisticsTrack, index, timeSamples, collected);
    }

    /// <summary>
    /// Shows the first note at or after <paramref name="startIndex"/> on the next-note display: plainly, after a miss or
    /// after a collection, by <paramref name="mode"/>. Past the last note the display shows the last one once more and
    /// hides after its delay; a track without notes hides it at once.
    /// </summary>
    public void InitNoteBar(int startIndex, int mode)
    {
        var display = GlobalContainer.NextNoteDisplay;
        var next = GetFirstNonEmpty(startIndex);
        if (next is null)
        {
            if (startIndex == 0)
            {
                display.Hide(true);
                return;
            }

            next = _points![startIndex - 1];
            display.Hide(false);
        }

        var note = next.holder!.spawner!.spawned!;
        var color = note.GetNoteColor()!;
        switch (mode)
        {
            case NoteBarShow:
                display.UpdateModel(note.settings!, color);
                break;
            case NoteBarAfterMiss:
                display.UpdateModelMiss(note.settings!, color);
                break;
            case NoteBarAfterCollect:
                display.UpdateModelCollected(note.settings!, color);
                break;
        }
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

using Engine.Audio;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// Judges an instrument track's points ahead of the ear, so that each collected point's drum hit can be scheduled
/// on the song's own timeline and start on its beat to the sample. A point is decided once, in order, as soon as
/// the song's mix is within <see cref="FrameAllowanceSeconds"/> of its beat: collected if the character will stand within
/// the collecting distance at the beat, judged from where it is and how it steers now (the steering's smoothing
/// makes that close to exact over a few frames). What the player sees of the decision waits for the heard beat.
/// </summary>
public sealed class DrumHitScheduler
{
    /// <summary>How much later than now a decision may reach the mix: a frame of up to this long still lands on time.</summary>
    public const double FrameAllowanceSeconds = 0.05;

    private readonly List<InstrumentTrack.PointData> _points;
    private readonly AudioSource _drums;
    private readonly BeatsDataContainer _beats;
    private readonly float _distanceSquared;
    private readonly bool[] _collected;
    private int _decided;

    /// <param name="drums">The track's source: its hits cut each other, as one drum's would.</param>
    public DrumHitScheduler(List<InstrumentTrack.PointData> points, AudioSource drums, BeatsDataContainer beats, float collectingDistance)
    {
        _points = points;
        _drums = drums;
        _beats = beats;
        _distanceSquared = collectingDistance * collectingDistance;
        _collected = new bool[points.Count];
    }


    /// <summary>Points decided so far; they are the first ones, in order.</summary>
    public int Decided => _decided;

    /// <summary>The decision for a point already decided.</summary>
    public bool IsCollected(int index) => index < _decided
        ? _collected[index]
        : throw new InvalidOperationException($"Point {index} has not been decided yet ({_decided} have).");

    /// <summary>
    /// Decides every point that the song's mix will reach before a decision made a frame from now could: those up to
    /// where the song is mixed, plus <see cref="FrameAllowanceSeconds"/>. <paramref name="heardSamples"/> is the song
    /// time heard now. Schedules the hits of those collected.
    /// </summary>
    public void DecideUpTo(int heardSamples)
    {
        var hz = _beats.Hz;
        var mixed = _beats.musicSource!.MixedTimeSamples - _beats.skippedSamples;
        var horizon = Math.Max(heardSamples, mixed) + FrameAllowanceSeconds * hz;
        for (; _decided < _points.Count && _points[_decided].samplesToPlay < horizon; _decided++)
        {
            var point = _points[_decided];
            if (point.isEmpty)
            {
                continue;
            }

            var collected = WillCollect(point, heardSamples, hz);
            _collected[_decided] = collected;
            if (collected)
            {
                point.holder!.overrideClip.ScheduleOn(_drums, _beats.musicSource!, _beats.skippedSamples + (double)point.samplesToPlay);
            }
        }
    }

    /// <summary>Where the character will be at the point's beat, horizontally within the collecting distance of its note.</summary>
    private bool WillCollect(InstrumentTrack.PointData point, int heardSamples, float hz)
    {
        var secondsAhead = Math.Max(0.0, (point.samplesToPlay - heardSamples) / hz);
        var frameSeconds = Math.Max(Time.UnscaledDeltaTime, 1f / 240f);
        var steps = (int)Math.Ceiling(secondsAhead / frameSeconds);
        var percent = _beats.mover!.PercentAt(point.samplesToPlay);
        var character = LevelContainer.Player.container!.playerMover!.PositionAt(percent, steps);
        return HorizontalDistance.IsWithin(point.holder!.note!.Transform.Position, character, _distanceSquared);
    }
}

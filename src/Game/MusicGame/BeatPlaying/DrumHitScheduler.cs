using Engine.Audio;
using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>
/// Judges an instrument track's points ahead of the ear, so that each collected point's drum hit is scheduled on
/// the song's own timeline and starts on its beat to the sample. A point is decided once, in order, when the
/// song's mix comes within <see cref="FrameAllowanceSeconds"/> of its beat: collected if the character will stand
/// within the collecting distance at the beat, judged from where it is and how it steers now (the steering's
/// smoothing makes that close to exact over a few frames). Until then its hit is held in the mix provisionally,
/// up to <see cref="ProvisionalSeconds"/> ahead, and moved in or out as the forecast changes, so that a frame too
/// long for the decision to come in time still leaves the hit on its beat. What the player sees waits for the
/// heard beat.
/// </summary>
public sealed class DrumHitScheduler
{
    /// <summary>How much later than now a decision may reach the mix: a frame of up to this long still lands on time.</summary>
    public const double FrameAllowanceSeconds = 0.05;

    /// <summary>How far ahead hits are held provisionally: a stalled frame up to this long keeps them on the beat.</summary>
    public const double ProvisionalSeconds = 0.25;

    private readonly List<InstrumentTrack.PointData> _points;
    private readonly AudioSource _drums;
    private readonly BeatsDataContainer _beats;
    private readonly float _distanceSquared;
    private readonly bool[] _collected;
    private readonly ScheduledHit[] _hits;
    private int _decided;

    /// <param name="drums">The track's source: its hits cut each other, as one drum's would.</param>
    public DrumHitScheduler(List<InstrumentTrack.PointData> points, AudioSource drums, BeatsDataContainer beats, float collectingDistance)
    {
        _points = points;
        _drums = drums;
        _beats = beats;
        _distanceSquared = collectingDistance * collectingDistance;
        _collected = new bool[points.Count];
        _hits = new ScheduledHit[points.Count];
    }

    /// <summary>Points decided so far; they are the first ones, in order.</summary>
    public int Decided => _decided;

    /// <summary>The decision for a point already decided.</summary>
    public bool IsCollected(int index) => index < _decided
        ? _collected[index]
        : throw new InvalidOperationException($"Point {index} has not been decided yet ({_decided} have).");

    /// <summary>
    /// Decides every point that the song's mix will reach before a decision made a frame from now could, and brings
    /// the provisional hits of the points after them up to date. <paramref name="heardSamples"/> is the song time
    /// heard now.
    /// </summary>
    public void DecideUpTo(int heardSamples)
    {
        var hz = _beats.Hz;
        var mixed = Math.Max(heardSamples, _beats.musicSource!.MixedTimeSamples - _beats.skippedSamples);
        for (; _decided < _points.Count && _points[_decided].samplesToPlay < mixed + FrameAllowanceSeconds * hz; _decided++)
        {
            if (!_points[_decided].isEmpty)
            {
                _collected[_decided] = Forecast(_decided, heardSamples, hz);
            }
        }

        for (var i = _decided; i < _points.Count && _points[i].samplesToPlay < mixed + ProvisionalSeconds * hz; i++)
        {
            if (!_points[i].isEmpty)
            {
                Forecast(i, heardSamples, hz);
            }
        }
    }

    /// <summary>Whether the point will be collected, as things stand now; its hit is scheduled or taken back to match.</summary>
    private bool Forecast(int index, int heardSamples, float hz)
    {
        var point = _points[index];
        var collected = WillCollect(point, heardSamples, hz);
        if (collected && !_hits[index].IsScheduled)
        {
            _hits[index] = point.holder!.overrideClip.ScheduleOn(_drums, _beats.musicSource!, _beats.skippedSamples + (double)point.samplesToPlay);
        }
        else if (!collected && _hits[index].IsScheduled)
        {
            _drums.CancelScheduled(_hits[index]);
            _hits[index] = default;
        }

        return collected;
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

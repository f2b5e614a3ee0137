using Engine.Core;
using Engine.Hosting;

namespace MusicGame;

/// <summary>
/// Watches the run from the song clock, the track players and the mover: how the notes went, how late each
/// point was judged, whether the song clock ran smoothly forward, and how far the character got. It keeps its
/// own record of when each point fell due, so a player that judges late or twice shows up here.
/// One per runtime (<c>Runtime.Current.GetOrAddSystem&lt;RunStatistics&gt;()</c>); note counts add up over levels.
/// </summary>
public sealed class RunStatistics : EngineSystem, INoteResultListener
{
    private readonly List<TrackRecord> _tracks = [];
    private int _hz = 1;
    private int _tick;
    private int _lastSongSamples;
    private float _lastFrameSeconds = float.NaN;
    private double _latenessSumMs;

    public int TotalNotes { get; private set; }

    public int Collected { get; private set; }

    public int Missed { get; private set; }

    /// <summary>Wrong notes touched.</summary>
    public int Wrong { get; private set; }

    /// <summary>Notes judged, collected or missed.</summary>
    public int JudgedCount => Collected + Missed;

    /// <summary>Judgements of a point that had been judged already.</summary>
    public int RepeatedJudgements { get; private set; }

    /// <summary>Judgements before the song had passed the point's due sample.</summary>
    public int EarlyJudgements { get; private set; }

    /// <summary>Most clock ticks from the one at which a point fell due to the one that judged it, counting both: 1 is on time.</summary>
    public int MaxFramesLate { get; private set; }

    /// <summary>Most song time between a point's due sample and its judgement.</summary>
    public double MaxLatenessMs { get; private set; }

    public double MeanLatenessMs => JudgedCount > 0 ? _latenessSumMs / JudgedCount : 0.0;

    /// <summary>The song time never went back from one tick to the next.</summary>
    public bool Monotonic { get; private set; } = true;

    /// <summary>
    /// Largest difference between a tick's song-time advance and the time the mix moved it by: the previous frame's,
    /// because the song is mixed after the clock has read it.
    /// </summary>
    public double MaxJitterMs { get; private set; }

    /// <summary>The character's last spline percent.</summary>
    public double EndPercent { get; private set; }

    /// <summary>A level's song is set up: its tracks come next, and its clock starts from the song's skipped start.</summary>
    public void BeginSong(int hz)
    {
        _hz = hz;
        _lastSongSamples = 0;
        _lastFrameSeconds = float.NaN;
        _tracks.Clear();
    }

    /// <returns>The track's number for <see cref="PointJudged(int, int, int, bool)"/>.</returns>
    public int AddTrack(List<InstrumentTrack.PointData> points)
    {
        var record = new TrackRecord(points);
        _tracks.Add(record);
        for (var i = 0; i < points.Count; i++)
        {
            if (!points[i].isEmpty)
            {
                TotalNotes++;
            }
        }

        return _tracks.Count - 1;
    }

    /// <summary>A tick of the song clock, before the beat players hear of it.</summary>
    public void Ticked(int songSamples, float frameSeconds)
    {
        _tick++;
        if (songSamples < _lastSongSamples)
        {
            Monotonic = false;
        }

        // The first tick has no mixed frame behind it to compare with.
        if (!float.IsNaN(_lastFrameSeconds))
        {
            var advanceSeconds = (double)(songSamples - _lastSongSamples) / _hz;
            MaxJitterMs = Math.Max(MaxJitterMs, Math.Abs(advanceSeconds - _lastFrameSeconds) * 1000.0);
        }

        _lastSongSamples = songSamples;
        _lastFrameSeconds = frameSeconds;
        for (var i = 0; i < _tracks.Count; i++)
        {
            _tracks[i].MarkDue(songSamples, _tick);
        }
    }

    public void PointJudged(int track, int pointIndex, int songSamples, bool collected)
    {
        if (collected)
        {
            Collected++;
        }
        else
        {
            Missed++;
        }

        var record = _tracks[track];
        if (++record.Judgements[pointIndex] > 1)
        {
            RepeatedJudgements++;
        }

        var dueTick = record.DueTicks[pointIndex];
        if (dueTick == 0)
        {
            EarlyJudgements++;
        }
        else
        {
            MaxFramesLate = Math.Max(MaxFramesLate, _tick - dueTick + 1);
        }

        var latenessMs = (songSamples - (double)record.Points[pointIndex].samplesToPlay) / _hz * 1000.0;
        MaxLatenessMs = Math.Max(MaxLatenessMs, latenessMs);
        _latenessSumMs += latenessMs;
    }

    public void WrongTouched() => Wrong++;

    /// <summary>Beat points and touched decoys count; bombs are not notes.</summary>
    public void OnNoteResult(in NoteResult result)
    {
        switch (result.Source)
        {
            case ResultSource.BeatPoint:
                PointJudged(result.Track, result.PointIndex, result.JudgedSample, result.Correct);
                break;
            case ResultSource.WrongNote:
                WrongTouched();
                break;
        }
    }

    public void Moved(double percent) => EndPercent = percent;

    /// <summary>Adds the sections <c>notes</c>, <c>judging</c>, <c>clock</c> and <c>run</c> to the run report.</summary>
    public void AddTo(RunReport report)
    {
        report.Add("notes", () => new NotesSection(TotalNotes, Collected, Missed, Wrong));
        report.Add("judging", () => new JudgingSection(JudgedCount, MaxFramesLate, MaxLatenessMs, MeanLatenessMs));
        report.Add("clock", () => new ClockSection(Monotonic, MaxJitterMs));
        report.Add("run", () => new RunSection(EndPercent));
    }

    /// <summary>One track's points with the tick each fell due at (0: not yet) and how often each was judged.</summary>
    private sealed class TrackRecord(List<InstrumentTrack.PointData> points)
    {
        private int _nextDue;

        public List<InstrumentTrack.PointData> Points { get; } = points;

        public int[] DueTicks { get; } = new int[points.Count];

        public int[] Judgements { get; } = new int[points.Count];

        public void MarkDue(int songSamples, int tick)
        {
            while (_nextDue < Points.Count && Points[_nextDue].samplesToPlay < songSamples)
            {
                DueTicks[_nextDue++] = tick;
            }
        }
    }

    private sealed record NotesSection(int Total, int Collected, int Missed, int Wrong);

    private sealed record JudgingSection(int Judged, int MaxFramesLate, double MaxLatenessMs, double MeanLatenessMs);

    private sealed record ClockSection(bool Monotonic, double MaxJitterMs);

    private sealed record RunSection(double EndPercent);
}

using Content.Import.Analysis;
using Content.Levels;
using Content.Levels.Authoring;
using Engine.Audio;

namespace Content.Import;

/// <summary>
/// Turns a song's analysis into a level through the shipped levels' authoring code: a note on each point, thinned
/// so that every note leaves the player at least <see cref="DecisionSeconds"/> to choose (a medium level), a lead-in
/// before the first, the track turning and a gate row at each change of section, and bombs in the long rests as
/// everywhere else.
/// Every note time is one of the analysis's points, exactly to the sample.
/// </summary>
public static class ImportedLevelAuthor
{
    /// <summary>The least time between two notes: a medium level's window to see, decide and steer.</summary>
    public const double DecisionSeconds = 0.45;

    /// <summary>Song seconds from the run's start to the first note.</summary>
    public const double LeadInSeconds = 2.0;

    /// <summary>Notes closer than this are struck together (a kick under a crash): the louder kind stands for both.</summary>
    private const double TogetherSeconds = 0.03;

    private const float RunTurnDegrees = 40f;

    private const float FirstLegLength = 60f;
    private const double LegSeconds = 20.0;

    /// <summary>Seconds of song left after the finish: the character moves only while the song plays.</summary>
    private const double SongEndMargin = 1.0;

    /// <summary>
    /// Note times are rounded to a grid of this many steps a whole note, on the run's own clock, so every note stays
    /// within half a step of its beat however long the song; the grid coarsens (halving) while the distinct gaps
    /// would be more note values than a level may hold.
    /// </summary>
    private static readonly double[] StepsPerWhole = [2048.0, 1024.0, 512.0, 256.0, 128.0, 64.0, 32.0];

    /// <summary>Note values every instrument track starts with, besides those the gaps add.</summary>
    private const int DefaultValues = 4;

    /// <summary>A level runs at most this long: a longer song's level ends after its first ten minutes.</summary>
    private const double LongestRunSeconds = LevelLimits.MaxRunSeconds - 10.0;

    /// <summary>The company an imported level's track gets: that of the second shipped level.</summary>
    private static readonly CompanyRamp ImportedRamp = new(2);

    public static LevelFile Author(string name, string title, SongFile source, SongAnalysis analysis)
    {
        var bpm = (float)Math.Round(analysis.TempoBpm, 2);
        var skippedBeats = (float)Math.Clamp(Math.Floor((analysis.Points[0].Seconds - LeadInSeconds) * bpm / 60.0), 0.0, 64.0);
        var skippedSeconds = SkippedSeconds(skippedBeats, bpm);

        // A note needs a moment after the run starts to be reached.
        var points = Thin([.. analysis.Points.Where(point =>
            point.Seconds - skippedSeconds >= DecisionSeconds &&
            point.Seconds - skippedSeconds <= LongestRunSeconds &&
            point.Seconds <= analysis.DurationSeconds - SongEndMargin - ShippedLevels.TailSeconds - 1.0)]);
        if (points.Count == 0)
        {
            throw new ImportException($"'{source.Path}' has no beats to play to");
        }

        var seed = Convert.ToInt32(source.Sha256[..7], 16);
        var song = new SongInfo(title, seed, bpm, skippedBeats, source, DrumMix.VolumeUnder(analysis.LoudPeak));
        // The runner follows the song: the finish must come while the song still plays.
        var runSeconds = Math.Min(points[^1].Seconds + ShippedLevels.TailSeconds + 2.0, analysis.DurationSeconds - SongEndMargin) - skippedSeconds;
        var legs = Legs(analysis, skippedSeconds, runSeconds, seed);
        var sectionStarts = SectionStarts(analysis, points);
        var (grid, steps) = Steps(points, skippedSeconds, 240.0 / bpm);
        return ShippedLevels.Compose(name, title, ImportedRamp, song, [.. legs], new LevelTuning(ScoreMultiplier: 1f), drums =>
        {
            drums.Rest((float)(steps[0] / grid));
            for (var i = 0; i < points.Count; i++)
            {
                var length = i + 1 < steps.Length ? steps[i + 1] - steps[i] : (long)(grid / 4);
                drums.Hit((int)points[i].Kind, (float)(length / grid));
                if (sectionStarts.Contains(points[i].Seconds))
                {
                    drums.StartsSection();
                }
            }
        });
    }

    /// <summary>The finest grid whose gaps are few enough to be a level's note values, and each point's step on it.</summary>
    private static (double Grid, long[] Steps) Steps(List<SongPoint> points, double skippedSeconds, double wholeSeconds)
    {
        foreach (var grid in StepsPerWhole)
        {
            var steps = points.Select(point => (long)Math.Round((point.Seconds - skippedSeconds) / wholeSeconds * grid)).ToArray();
            var gaps = steps.Zip(steps.Skip(1), (from, to) => to - from).Append(steps[0]).Append((long)(grid / 4)).Distinct().Count();
            if (gaps <= LevelLimits.MaxNoteValues - DefaultValues)
            {
                return (grid, steps);
            }
        }

        throw new ImportException("the song's beats are too uneven to be a level's notes");
    }

    /// <summary>
    /// For each change of section, the time of the first note at or after it (the beat that starts it may be a rest
    /// or thinned out). Where the gap before it is too short for a gate row to leave time to choose, the note before
    /// gives way (removed from <paramref name="points"/>), so the gap grows by a beat or more.
    /// </summary>
    private static HashSet<double> SectionStarts(SongAnalysis analysis, List<SongPoint> points)
    {
        var starts = new HashSet<double>();
        foreach (var mark in analysis.Beats.Where(beat => beat.StartsSection))
        {
            var first = points.FindIndex(point => point.Seconds >= mark.Seconds - TogetherSeconds);
            if (first <= 0)
            {
                continue;
            }

            if (!GateLayout.FitsSectionChange(points[first].Seconds - points[first - 1].Seconds) && first > 1 && !starts.Contains(points[first - 1].Seconds))
            {
                points.RemoveAt(--first);
            }

            starts.Add(points[first].Seconds);
        }

        return starts;
    }

    /// <summary>Seconds of song skipped before the run, as the beat manager counts them.</summary>
    public static double SkippedSeconds(float skippedBeats, float bpm) =>
        (int)(skippedBeats * AudioMixer.DefaultSampleRate * (60f / bpm)) / (double)AudioMixer.DefaultSampleRate;

    /// <summary>Struck-together points merged, then each kept only when it comes late enough after the last kept.</summary>
    public static List<SongPoint> Thin(IReadOnlyList<SongPoint> points)
    {
        var kept = new List<SongPoint>();
        foreach (var point in points.OrderBy(point => point.Seconds))
        {
            if (kept.Count > 0 && point.Seconds - kept[^1].Seconds < TogetherSeconds)
            {
                if (Prominence(point.Kind) > Prominence(kept[^1].Kind))
                {
                    kept[^1] = kept[^1] with { Kind = point.Kind };
                }
            }
            else if (kept.Count == 0 || point.Seconds - kept[^1].Seconds >= DecisionSeconds)
            {
                kept.Add(point);
            }
        }

        return kept;
    }

    private static int Prominence(DrumKind kind) => kind switch
    {
        DrumKind.Splash => 3,
        DrumKind.Snare => 2,
        DrumKind.Kick => 1,
        _ => 0,
    };

    /// <summary>A straight start, then a turn at every change of section (or every <see cref="LegSeconds"/> without any), alternating sides.</summary>
    private static List<TrackLeg> Legs(SongAnalysis analysis, double skippedSeconds, double runSeconds, int seed)
    {
        var marks = analysis.Beats.Where(beat => beat.StartsSection).Select(beat => beat.Seconds - skippedSeconds).Where(time => time > 0.0 && time < runSeconds).ToList();
        if (marks.Count == 0)
        {
            for (var time = LegSeconds; time < runSeconds; time += LegSeconds)
            {
                marks.Add(time);
            }
        }

        var legs = new List<TrackLeg> { new(FirstLegLength) };
        var side = (seed & 1) == 0 ? 1f : -1f;
        var at = (double)(FirstLegLength / ShippedLevels.MoveSpeed);
        foreach (var mark in marks.Append(runSeconds))
        {
            var length = (float)((mark - at) * ShippedLevels.MoveSpeed);
            if (length >= TrackDesigner.PointSpacing * 2f)
            {
                legs.Add(new TrackLeg(length, Turn: side * RunTurnDegrees));
                side = -side;
                at = mark;
            }
        }

        if (runSeconds > at)
        {
            legs.Add(new TrackLeg((float)((runSeconds - at) * ShippedLevels.MoveSpeed)));
        }

        // The finish stands this far before the track's end: at the run's last second.
        legs.Add(new TrackLeg(ShippedLevels.FinishMargin));
        return legs;
    }
}

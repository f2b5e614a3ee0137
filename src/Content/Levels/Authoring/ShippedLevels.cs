using Content.Templates;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Splines;

namespace Content.Levels.Authoring;

/// <summary>
/// The authoring code of every level that ships, in play order. <c>levels build</c> writes their files from
/// here and a test keeps the committed files equal to a fresh build.
/// </summary>
public static class ShippedLevels
{
    /// <summary>The run starts this far into the track and ends this far before its end.</summary>
    public const float FinishMargin = 40f;

    /// <summary>World units per second of song time, in every shipped level.</summary>
    public const float MoveSpeed = 12f;

    /// <summary>The last note comes at least this many song seconds before the finish.</summary>
    public const float TailSeconds = 1f;

    private const float Half = DrumTrackAuthor.Half;
    private const float Quarter = DrumTrackAuthor.Quarter;
    private const float Eighth = DrumTrackAuthor.Eighth;
    private const float Whole = DrumTrackAuthor.Whole;

    public static IReadOnlyList<LevelFile> All { get; } = [SunriseRun(), NeonAvenue()];

    public static IReadOnlyList<string> Names { get; } = [.. All.Select(level => level.Name)];

    private static LevelFile SunriseRun() => Compose(
        "level-01",
        "Sunrise Run",
        new SongInfo("Sunrise Run", Seed: 11, Bpm: 120f, SkippedBeats: 2f),
        [
            new TrackLeg(120f),
            new TrackLeg(160f, Turn: 45f),
            new TrackLeg(100f),
            new TrackLeg(180f, Turn: -70f, Climb: 4f),
            new TrackLeg(120f, Turn: 25f),
            new TrackLeg(140f, Climb: -4f),
            new TrackLeg(80f),
        ],
        new LevelTuning(ScoreMultiplier: 1f),
        drums => drums
            .Pattern(Quarter, "....")
            .Pattern(Quarter, "K.S.").Repeat(4, 3)
            .Pattern(Quarter, "KHSH").Repeat(4, 3)
            .Pattern(Quarter, "X...")
            .Pattern(Eighth, "K..HS.H.").Repeat(8, 3)
            .Pattern(Quarter, "K.K.S...")
            .Pattern(Quarter, "KHSH").Repeat(4, 1)
            .Pattern(Eighth, "KH.HS.HH").Repeat(8, 3)
            .Pattern(Quarter, "X...S...")
            .Pattern(Quarter, "K.S.K.S.K...")
            .Pattern(Eighth, "K..HS.H.").Repeat(8, 3)
            .Pattern(Quarter, "KSKSKHSH")
            .Pattern(Half, "X.")
            // A bar's breath after the first splash (points 36 to 39); everything later comes a bar later.
            .InsertRest(39, Whole));

    private static LevelFile NeonAvenue() => Compose(
        "level-02",
        "Neon Avenue",
        new SongInfo("Neon Avenue", Seed: 23, Bpm: 128f, SkippedBeats: 1.5f),
        [
            new TrackLeg(100f),
            new TrackLeg(140f, Turn: -60f),
            new TrackLeg(90f, Turn: 30f),
            new TrackLeg(200f, Turn: 80f, Climb: 6f),
            new TrackLeg(110f),
            new TrackLeg(160f, Turn: -50f, Climb: -6f),
            new TrackLeg(100f, Turn: 20f),
            new TrackLeg(80f),
        ],
        new LevelTuning(ScoreMultiplier: 1.2f, RunAnimationSpeed: 1.1f),
        drums => drums
            .Pattern(Quarter, "....")
            .Pattern(Quarter, "KHSH").Repeat(4, 3)
            .Pattern(Eighth, "K.HHS.H.").Repeat(8, 3)
            .Pattern(Quarter, "X...")
            .Pattern(Quarter, "KSKS").Repeat(4, 1)
            .Pattern(Eighth, "K.H.S.HK").Repeat(8, 3)
            .Pattern(Quarter, "S...")
            .Pattern(Quarter, "KHSH").Repeat(4, 3)
            .Pattern(Half, "XSXS")
            .Pattern(Quarter, "K...")
            .Pattern(Eighth, "K..HS.H.").Repeat(8, 3)
            .Pattern(Quarter, "KKS.").Repeat(4, 1)
            .Pattern(Quarter, "X...")
            .Pattern(Eighth, "KH.HS.HH").Repeat(8, 3)
            .Pattern(Quarter, "KHSH").Repeat(4, 1)
            .Pattern(Quarter, "S...KSKS")
            .Pattern(Half, "X."));

    /// <summary>A level from its song, its track's legs, its tuning and its drum line, by the rules every level follows.</summary>
    internal static LevelFile Compose(
        string name, string title, SongInfo song, TrackLeg[] legs, LevelTuning tuning, Action<DrumTrackAuthor> drums) =>
        AuthoringRuntime.Run(() => Author(name, title, song, legs, tuning, drums));

    private static LevelFile Author(
        string name, string title, SongInfo song, TrackLeg[] legs, LevelTuning tuning, Action<DrumTrackAuthor> drums)
    {
        var track = TrackDesigner.Lay(legs);
        var spline = LevelRun.MeasuringSpline(track);
        var beats = new BeatSettings(MoveSpeed, UIBeatValue: Quarter, VolumeSetTime: 0.25f, AudioMixer.DefaultSampleRate);

        // The placing draws lanes and decoy colours at random: the song's seed makes every build the same.
        Rng.SeedShared(song.Seed);
        var author = new DrumTrackAuthor(spline, track[0], song, beats, LevelTemplates.Shared);
        drums(author);
        var (instrumentTrack, trackObjects) = author.Build();
        var level = new LevelFile
        {
            Name = name,
            Title = title,
            Song = song,
            Track = new(track),
            Spawn = track[0],
            Finish = TrackDesigner.Round(spline.EvaluatePosition(spline.Travel(1d, -FinishMargin))),
            Tuning = tuning,
            Beats = beats,
            InstrumentTrack = instrumentTrack,
            TrackObjects = trackObjects,
        };
        CheckNotesEndBeforeFinish(level, spline);
        return level;
    }

    private static void CheckNotesEndBeforeFinish(LevelFile level, SplinePath spline)
    {
        var last = level.InstrumentTrack.Points[^1];
        var lastSeconds = last.SamplesToPlay / level.Beats.SampleRate;
        var runSeconds = LevelRun.Seconds(spline, level);
        if (lastSeconds > runSeconds - TailSeconds)
        {
            throw new InvalidOperationException(
                $"{level.Name}: the drum line lasts {lastSeconds:0.0} s but the run only {runSeconds:0.0} s; lengthen the track.");
        }
    }
}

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

    public static IReadOnlyList<LevelFile> All { get; } =
        [SunriseRun(), NeonAvenue(), DesertHighway(), RainCity(), StadiumLights()];

    public static IReadOnlyList<string> Names { get; } = [.. All.Select(level => level.Name)];

    // Notes on the beat only, rarely a decoy and never two: the level that teaches steering.
    private static LevelFile SunriseRun() => Compose(
        "level-01",
        "Sunrise Run",
        new CompanyRamp(1),
        new SongInfo("Sunrise Run", Seed: 11, Bpm: 100f, SkippedBeats: 2f, Feel: SongFeel.SunrisePop),
        [
            new TrackLeg(120f),
            new TrackLeg(140f, Turn: 35f),
            new TrackLeg(120f),
            new TrackLeg(160f, Turn: -50f, Climb: 3f),
            new TrackLeg(120f, Climb: -3f),
            new TrackLeg(120f, Turn: 25f),
            new TrackLeg(160f),
        ],
        new LevelTuning(ScoreMultiplier: 1f),
        drums => drums
            .Pattern(Quarter, "....")
            .Pattern(Quarter, "K...S...").Repeat(8, 1)
            .Pattern(Quarter, "X...H...K...S...")
            .Pattern(Quarter, "K.S.H.S.").Repeat(8, 3)
            .Pattern(Quarter, "X...")
            .Pattern(Quarter, "K.H.S.H.").Repeat(8, 2)
            .Pattern(Quarter, "X.K.H.S.").Repeat(8, 1)
            .Pattern(Half, "X."));

    // Adds the first runs of notes a beat apart and more decoys.
    private static LevelFile NeonAvenue() => Compose(
        "level-02",
        "Neon Avenue",
        new CompanyRamp(2),
        new SongInfo("Neon Avenue", Seed: 23, Bpm: 112f, SkippedBeats: 1.5f, Feel: SongFeel.NeonSynth),
        [
            new TrackLeg(100f),
            new TrackLeg(140f, Turn: -60f),
            new TrackLeg(90f, Turn: 30f),
            new TrackLeg(200f, Turn: 80f, Climb: 6f),
            new TrackLeg(110f),
            new TrackLeg(160f, Turn: -50f, Climb: -6f),
            new TrackLeg(100f, Turn: 20f),
            new TrackLeg(170f),
        ],
        new LevelTuning(ScoreMultiplier: 1.2f, RunAnimationSpeed: 1.1f),
        drums => drums
            .Pattern(Quarter, "....")
            .Pattern(Quarter, "X.S.K.H.").Repeat(8, 1)
            .Pattern(Quarter, "KHSH").Repeat(4, 3)
            .Pattern(Quarter, "X...")
            .Pattern(Quarter, "X.SHK.S.").Repeat(8, 2)
            .Pattern(Quarter, "X...H...")
            .Pattern(Quarter, "KHS.XHS.").Repeat(8, 2)
            .Pattern(Quarter, "HSHS").Repeat(4, 1)
            .Pattern(Quarter, "X.K.X.S.")
            .Pattern(Half, "X."));

    // Syncopated hits and a hill country of long curves; decoys now come two at a time.
    private static LevelFile DesertHighway() => Compose(
        "level-03",
        "Desert Highway",
        new CompanyRamp(3),
        new SongInfo("Desert Highway", Seed: 37, Bpm: 124f, SkippedBeats: 2f, Feel: SongFeel.DesertRock),
        [
            new TrackLeg(120f),
            new TrackLeg(180f, Turn: 40f, Climb: 8f),
            new TrackLeg(120f, Climb: -8f),
            new TrackLeg(200f, Turn: -90f),
            new TrackLeg(160f, Turn: 60f),
            new TrackLeg(120f, Turn: -20f),
            new TrackLeg(180f),
        ],
        new LevelTuning(ScoreMultiplier: 1.4f, CrystalMultiplier: 1.2f, RunAnimationSpeed: 1.15f),
        drums => drums
            .Pattern(Quarter, "....")
            .Pattern(Quarter, "K.SHK.S.").Repeat(8, 1)
            .Pattern(Quarter, "XKS.KHS.").Repeat(8, 2)
            .Pattern(Quarter, "X...")
            .Pattern(Eighth, "X...H.S.K.H.S...").Repeat(16, 3)
            .Pattern(Quarter, "X.S.X.S.")
            .Pattern(Quarter, "KHSHKHSH").Repeat(8, 2)
            .Pattern(Eighth, "K.K.S.H.K.H.S...").Repeat(16, 2)
            .Pattern(Quarter, "X..S")
            .Pattern(Half, "X."));

    // Bombs in the rests, and a lazy half-time beat under a fast tempo.
    private static LevelFile RainCity() => Compose(
        "level-04",
        "Rain City",
        new CompanyRamp(4),
        new SongInfo("Rain City", Seed: 41, Bpm: 136f, SkippedBeats: 2f, Feel: SongFeel.RainLofi),
        [
            new TrackLeg(110f),
            new TrackLeg(120f, Turn: -45f),
            new TrackLeg(100f, Turn: 45f),
            new TrackLeg(160f, Climb: 5f),
            new TrackLeg(180f, Turn: -100f, Climb: -5f),
            new TrackLeg(120f, Turn: 60f),
            new TrackLeg(120f),
            new TrackLeg(190f),
        ],
        new LevelTuning(ScoreMultiplier: 1.6f, CrystalMultiplier: 1.4f, RunAnimationSpeed: 1.2f),
        drums => drums
            .Pattern(Quarter, "....")
            .Pattern(Quarter, "K...S...H...S...")
            .Pattern(Quarter, "K.H.S.H.").Repeat(8, 2)
            .Pattern(Whole, "X.")
            .Pattern(Quarter, "X.HKS.H.").Repeat(8, 3)
            .Pattern(Quarter, "X.......")
            .Pattern(Eighth, "K...H.H.S...H...").Repeat(16, 3)
            .Pattern(Whole, ".")
            .Pattern(Quarter, "KHSHX.S.").Repeat(8, 2)
            .Pattern(Quarter, "X.......")
            .Pattern(Quarter, "K.H.S.HS").Repeat(8, 2)
            .Pattern(Half, "X."));

    // Everything at the highest tempo, with runs of eighth notes in one lane.
    private static LevelFile StadiumLights() => Compose(
        "level-05",
        "Stadium Lights",
        new CompanyRamp(5),
        new SongInfo("Stadium Lights", Seed: 53, Bpm: 148f, SkippedBeats: 2f, Feel: SongFeel.StadiumAnthem),
        [
            new TrackLeg(120f),
            new TrackLeg(160f, Turn: 70f, Climb: 6f),
            new TrackLeg(120f, Climb: -6f),
            new TrackLeg(160f, Turn: -70f),
            new TrackLeg(100f, Turn: 30f, Climb: 8f),
            new TrackLeg(140f, Turn: -30f, Climb: -8f),
            new TrackLeg(120f, Turn: 90f),
            new TrackLeg(180f),
        ],
        new LevelTuning(ScoreMultiplier: 1.8f, CrystalMultiplier: 1.6f, RunAnimationSpeed: 1.25f),
        drums => drums
            .Pattern(Quarter, "....")
            .Pattern(Quarter, "K.S.H.S.").Repeat(8, 1)
            .Pattern(Quarter, "KHSHKHSH").Repeat(8, 1)
            .Pattern(Quarter, "X.......")
            .Pattern(Eighth, "KKKK....SSSS....").Repeat(16, 2)
            .Pattern(Quarter, "X...H...")
            .Pattern(Quarter, "KHSHX.S.").Repeat(8, 3)
            .Pattern(Quarter, "X.......")
            .Pattern(Eighth, "HHHH....XKS.S...").Repeat(16, 3)
            .Pattern(Quarter, "X.S.X.S.")
            .Pattern(Eighth, "SSSS....KKKK....").Repeat(16, 1)
            .Pattern(Quarter, "KHSHX...")
            .Pattern(Half, "X."));

    /// <summary>
    /// A level from its song, its track's legs, its tuning and its drum line, by the rules every level follows;
    /// <paramref name="ramp"/> says what its track gets: decoys, bombs and company.
    /// </summary>
    internal static LevelFile Compose(
        string name, string title, CompanyRamp ramp, SongInfo song, TrackLeg[] legs, LevelTuning tuning, Action<DrumTrackAuthor> drums) =>
        AuthoringRuntime.Run(() => Author(name, title, ramp, song, legs, tuning, drums));

    private static LevelFile Author(
        string name, string title, CompanyRamp ramp, SongInfo song, TrackLeg[] legs, LevelTuning tuning, Action<DrumTrackAuthor> drums)
    {
        var track = TrackDesigner.Lay(legs);
        var spline = LevelRun.MeasuringSpline(track);
        var beats = new BeatSettings(MoveSpeed, UIBeatValue: Quarter, VolumeSetTime: 0.25f, AudioMixer.DefaultSampleRate);

        // The placing draws lanes and decoy colours at random: the song's seed makes every build the same.
        Rng.SeedShared(song.Seed);
        var author = new DrumTrackAuthor(spline, track[0], song, beats, LevelTemplates.Shared);
        drums(author);
        var (instrumentTrack, trackObjects) = author.Build(ramp);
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

using Engine.Core;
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
        new LevelTuning(ScoreMultiplier: 1f));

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
        new LevelTuning(ScoreMultiplier: 1.2f, RunAnimationSpeed: 1.1f));

    private static LevelFile Compose(string name, string title, SongInfo song, TrackLeg[] legs, LevelTuning tuning)
    {
        var track = TrackDesigner.Lay(legs);
        return new LevelFile
        {
            Name = name,
            Title = title,
            Song = song,
            Track = track,
            Spawn = track[0],
            Finish = PointBeforeEnd(track, FinishMargin),
            Tuning = tuning,
        };
    }

    private static System.Numerics.Vector3 PointBeforeEnd(List<System.Numerics.Vector3> track, float distance)
    {
        var holder = GameObject.CreateTemplate("track measure");
        var spline = holder.AddComponent<SplinePath>();
        spline.SetPoints(track.ToArray());
        return TrackDesigner.Round(spline.EvaluatePosition(spline.Travel(1d, -distance)));
    }
}

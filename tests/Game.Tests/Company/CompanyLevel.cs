using System.Numerics;
using Content.Levels;
using Content.Levels.Authoring;
using Content.Levels.TrackObjects;
using Game.Tests.Levels;
using Game.Tests.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Company;

/// <summary>
/// A straight 300-unit track run at 12 units a second, a point every second: rests at 0 and 1 s, a note in the
/// left lane at 2 s (z 24) with a decoy in the right lane, a note in the middle at 3 s (z 36), and whatever track
/// objects a test stands beside them. The character runs straight down the middle unless steered.
/// </summary>
internal sealed class CompanyLevel : IDisposable
{
    public const float Speed = 12f;
    public const double Length = 300d;

    public CompanyLevel(params TrackObject[] objects)
    {
        var file = File(objects);
        var source = new LevelSceneSource(LevelLibrary.Shipped(), BootedGame.Characters, new SilentDrumKit(), new SilentSongs(wholeRun: true));
        Game = new BootedGame(["company"], _ => source.Build(file));
        // As the app does: the run's statistics hear every result.
        Game.Boot.locator!.noteResults!.Add(Statistics);
        Game.Boot.locator.noteResults.Add(Company);
        Game.Host.Run(2);
    }

    public BootedGame Game { get; }

    public RunnerLevel Level => (RunnerLevel)GlobalContainer.LevelManager.LoadedLevel!;

    public InstrumentTrack Drums => (InstrumentTrack)Level.beatManager!.tracks[0];

    public CollectableNote LeftNote => Drums.points[2].holder!.note!;

    public CollectableNote Decoy => Drums.points[2].holder!.spawner!.wrongNotePoints[0].spawned!;

    public RunStatistics Statistics => Game.Host.Runtime.GetOrAddSystem<RunStatistics>();

    public TrackCompanyStatistics Company => Game.Host.Runtime.GetOrAddSystem<TrackCompanyStatistics>();

    public T Part<T>()
        where T : ATrackBlockPart =>
        Level.trackPartsManager!.parts.Select(entry => entry.part).OfType<T>().Single();

    /// <summary>The spline percent <paramref name="z"/> units along the track.</summary>
    public static double At(float z) => z / Length;

    public void Start() => Level.StartLevel();

    /// <summary>Runs until the character is <paramref name="z"/> units along.</summary>
    public void RunTo(float z) =>
        Assert.True(Game.Host.RunUntil(() => LevelContainer.Player.container!.playerMover!.CurrentPercent >= At(z), 60 * 60), $"never reached {z}");

    public void Dispose() => Game.Dispose();

    private static LevelFile File(TrackObject[] objects) => new()
    {
        Name = "company",
        Title = "Company",
        Song = new SongInfo("Company", Seed: 1, Bpm: 120f, SkippedBeats: 0f),
        Track = [Vector3.Zero, new Vector3(0f, 0f, (float)Length)],
        Spawn = Vector3.Zero,
        Finish = new Vector3(0f, 0f, 200f),
        Tuning = new LevelTuning(ScoreMultiplier: 1f),
        Beats = new BeatSettings(MoveSpeed: Speed, UIBeatValue: 0.25f, VolumeSetTime: 0.25f, SampleRate: 44100),
        InstrumentTrack = new InstrumentTrackData(0f, [0.5f],
        [
            Point(0, null),
            Point(1, null),
            Point(2, new PointNote(0, 0, 0, -3f, [new DecoyNote(1, 1, 3f)])),
            Point(3, new PointNote(1, 1, 1, 0f, [])),
        ]),
        TrackObjects = [.. objects],
    };

    private static BeatPoint Point(int second, PointNote? note) =>
        new(0.5f, At(Speed * second), new Vector3(0f, 0f, Speed * second), 44100f, 44100f * second, note);
}

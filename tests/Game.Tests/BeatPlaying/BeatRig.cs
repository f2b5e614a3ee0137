using System.Numerics;
using Content.Levels;
using Content.Templates;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Splines;
using Game.Tests.Player;
using GameCore;
using MusicGame;

namespace Game.Tests.BeatPlaying;

/// <summary>A beat point of a rig: a note at a sideways offset with the hit of drum <see cref="Drum"/>, or a rest.</summary>
internal readonly record struct PointAt(float Samples, float? Side, int Drum = 0)
{
    public static PointAt Note(float samples, float side = 0f, int drum = 0) => new(samples, side, drum);

    public static PointAt Rest(float samples) => new(samples, null);
}

/// <summary>
/// A level's beat objects on a straight 200-unit track along +z (its right is +x): a silent song, one instrument
/// track with the given points and real notes, the beat driver, and a bare character standing at the start.
/// One frame has run, so frame time is 1/60 s. The song starts between frames, so the clock's first tick reads
/// the skipped start itself and each later tick one frame (735 samples) more.
/// </summary>
internal sealed class BeatRig : IDisposable
{
    public const float TrackLength = 200f;
    public const int Hz = SilentBeats.Hz;
    public const int SamplesPerFrame = Hz / 60;

    /// <param name="clock">Frame times; 1/60 s each unless a test needs others.</param>
    public BeatRig(float bpm = 120f, float skippedBeats = 0f, float moveSpeed = 10f, float songSeconds = 10f, float startZ = 20f, IClock? clock = null, params PointAt[] points)
    {
        Host = new HeadlessHost(clock: clock);
        GlobalContainer.MainConfig = new MainConfig();
        // The track shows its notes on the next-note bar, and its results go to the matcher, the bar and the statistics.
        Collectables.TestNextNoteBar.Install();
        Collectables.QuietPopularity.Install();
        GlobalContainer.NoteResults = new NoteResultStream(GlobalContainer.NotesMatcher, GlobalContainer.NextNoteDisplay, Statistics);
        GlobalContainer.TrackPartsManager = new GameObject("track parts").AddComponent<SplineTrackPartsManager>();
        var root = new GameObject("level");
        Spline = new GameObject("Track", root.Transform).AddComponent<SplinePath>();
        Spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, TrackLength)]);
        var start = new GameObject("Spawn", root.Transform).Transform;
        start.Position = new Vector3(0f, 0f, startZ);
        Character = BareCharacter(Spline, Trailing);
        Container = SilentBeats.Container(root.Transform, Spline, start, bpm, skippedBeats, moveSpeed, songSeconds);
        var data = new InstrumentTrackData(0f, [0.25f], [.. points.Select(point => ToBeatPoint(point, startZ, moveSpeed))]);
        Track = LevelBeatObjects.InstrumentTrack(root.Transform, data, Container, Kit, 1f, LevelTemplates.Shared.Notes);
        Manager = LevelBeatDriver.Build(Container, [Track], SilentBeats.WrongSound);
        GlobalContainer.BeatManager = Manager;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Drums that ring for a second at levels of their own (drum i at <see cref="RingingKit.Level"/>(i)), so each hit can be told in the output.</summary>
    public RingingKit Kit { get; } = new();

    public SplinePath Spline { get; }

    public BeatsDataContainer Container { get; }

    public InstrumentTrack Track { get; }

    public BeatManager Manager { get; }

    public PlayerManager Character { get; }

    /// <summary>Records every placement of the character.</summary>
    public MoverRig.RecordingTrailer Trailing { get; } = new();

    public AudioSource Music => Container.musicSource!;

    public SplineBeatBasedMover Mover => Container.mover!;

    public RunStatistics Statistics => Host.Runtime.GetOrAddSystem<RunStatistics>();

    /// <summary>Points judged so far.</summary>
    public int Judged => Track.Player!.CurrentIndex;

    public CollectableNote NoteAt(int index) => Track.points[index].holder!.note!;

    /// <summary>Set up and started between frames.</summary>
    public void StartPlaying()
    {
        Manager.Init();
        Manager.StartPlaying();
    }

    public void Dispose() => Host.Dispose();

    private static PlayerManager BareCharacter(SplinePath spline, MoverRig.RecordingTrailer trailing)
    {
        var root = new GameObject("character");
        var manager = root.AddComponent<PlayerManager>();
        var container = root.AddComponent<PlayerComponentContainer>();
        var mover = root.AddComponent<PlayerMover>();
        manager.container = container;
        mover.container = container;
        container.playerMover = mover;
        container.moveSettings = new PlayerMoverSettings();
        container.moveSpline = spline;
        container.movableModels.Add(trailing);
        return Collectables.NoteCatcher.Install(manager);
    }

    // A point stands where the character will be when the song reaches it.
    private static BeatPoint ToBeatPoint(PointAt point, float startZ, float moveSpeed)
    {
        var z = startZ + point.Samples / Hz * moveSpeed;
        var note = point.Side is { } side ? new PointNote(point.Drum, 0, 0, side, []) : null;
        return new BeatPoint(0.25f, z / TrackLength, new Vector3(0f, 0f, z), Hz / 2f, point.Samples, note);
    }

    internal sealed class RingingKit : IDrumKit
    {
        private readonly AudioClip[] _clips = [.. Enumerable.Range(0, IDrumKit.Count).Select(Ring)];

        public static float Level(int drum) => 0.1f * (drum + 1);

        public AudioClip Clip(int index) => _clips[index];

        private static AudioClip Ring(int drum) => AudioClip.Create($"drum {drum}", Hz, 1, Hz, [.. Enumerable.Repeat(Level(drum), Hz)]);
    }
}

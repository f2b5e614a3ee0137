using Content.Sounds;
using Content.Templates;
using Engine.Core;
using Engine.Scenes;
using Engine.Splines;
using Game.Sound;
using MusicGame;

namespace Content.Levels;

/// <summary>
/// Builds a level scene from its file: the level driver with its tuning, the track spline with the road and
/// scenery along it, the sky, the start and finish points, the finish with its boss place, the character template
/// it spawns, the beat data with the song, the instrument track with its points, placeholders, notes and decoys, the
/// track objects, the track parts manager that shows them, and the beat manager that plays the song and judges the
/// points. Drum hits and the song come from the given kit and song source. A level named in advance
/// (<see cref="Prepare"/>) has its file read and its song made on the thread pool while the game does other things.
/// </summary>
public sealed class LevelSceneSource(ILevelFiles library, CharacterTemplates characters, IDrumKit drums, ISongSource songs)
    : ISceneSource
{
    public ILevelFiles Library { get; } = library;

    public CharacterTemplates Characters { get; } = characters;

    public bool Contains(string sceneName) => Library.Contains(sceneName);

    private (string Name, Task<LevelFile> File)? _prepared;

    /// <summary>
    /// Reads the level's file and then makes its song on the thread pool; the next build of that level takes the file
    /// as soon as it is read, and waits for the song only where it needs it, so that the road is built meanwhile.
    /// </summary>
    public void Prepare(string sceneName)
    {
        var file = Task.Run(() => Library.Load(sceneName));
        _ = file.ContinueWith(
            read => songs.Song(read.Result.Song, LevelRun.Seconds(read.Result)),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
        _prepared = (sceneName, file);
    }

    public void Build(string sceneName, Scene scene) => Build(FileOf(sceneName));

    public RunnerLevel Build(LevelFile file)
    {
        var templates = LevelTemplates.Shared;
        var root = new GameObject(file.Name);
        var track = new GameObject("Track", root.Transform).AddComponent<SplinePath>();
        track.SetPoints(file.Track.ToArray());
        var spawn = new GameObject("Spawn", root.Transform).Transform;
        spawn.Position = file.Spawn;
        var finish = new GameObject("FinishPoint", root.Transform).Transform;
        finish.Position = file.Finish;

        var look = LevelLook.ForLevel(file.Name);
        var sky = root.AddComponent<LevelSky>();
        sky.color = look.Sky;
        sky.fogStart = look.FogStart;
        sky.fogEnd = look.FogEnd;
        RoadBuilder.Build(track, root.Transform, look);
        RoadsideScenery.Build(track, root.Transform, look, file.Song.Seed);

        var music = songs.Song(file.Song, LevelRun.Seconds(track, file));
        var beats = LevelBeatObjects.Container(root.Transform, file, music, track, spawn);
        var drumTrack = LevelBeatObjects.InstrumentTrack(root.Transform, file.InstrumentTrack, beats, drums, file.Song.DrumVolume ?? 1f, templates.Notes);
        var parts = LevelBeatObjects.TrackParts(root.Transform, track, drumTrack, file.TrackObjects, Library.Kinds, templates);
        // The clock tells the gates after the drums.
        var gates = GatesSpawner.Gather(root.Transform, parts);
        var beatManager = LevelBeatDriver.Build(beats, [drumTrack, gates], SoundLibrary.Shared.Get(SoundNames.WrongNote));

        var level = root.AddComponent<RunnerLevel>();
        level.title = file.Title;
        level.scoreMultiplier = file.Tuning.ScoreMultiplier;
        level.crystalMultiplier = file.Tuning.CrystalMultiplier;
        level.runAnimationSpeed = file.Tuning.RunAnimationSpeed;
        level.beatsBeforeProgBar = file.Tuning.BeatsBeforeProgBar;
        level.showNoteDisplay = file.Tuning.ShowNoteDisplay;
        level.beatManager = beatManager;
        level.moveSpline = track;
        level.spawnPoint = spawn;
        level.playerPrefab = Characters.Player;
        level.finishPoint = finish;
        level.finish = FinishBuilder.Build(root.Transform, track, finish);
        level.trackPartsManager = parts;
        return level;
    }

    /// <summary>The prepared file (waiting for it if it is still being made), or the file read now.</summary>
    private LevelFile FileOf(string sceneName)
    {
        if (_prepared is not { } prepared || prepared.Name != sceneName)
        {
            return Library.Load(sceneName);
        }

        _prepared = null;
        return prepared.File.GetAwaiter().GetResult();
    }
}

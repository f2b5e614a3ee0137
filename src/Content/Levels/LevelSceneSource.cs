using Engine.Core;
using Engine.Scenes;
using Engine.Splines;
using MusicGame;

namespace Content.Levels;

/// <summary>Builds a level scene from its file: the level driver with its tuning, the track spline, the start and finish points.</summary>
public sealed class LevelSceneSource(LevelLibrary library) : ISceneSource
{
    public LevelLibrary Library { get; } = library;

    public bool Contains(string sceneName) => Library.Contains(sceneName);

    public void Build(string sceneName, Scene scene) => Build(Library.Load(sceneName));

    public static RunnerLevel Build(LevelFile file)
    {
        var root = new GameObject(file.Name);
        var track = new GameObject("Track", root.Transform).AddComponent<SplinePath>();
        track.SetPoints(file.Track.ToArray());
        var spawn = new GameObject("Spawn", root.Transform).Transform;
        spawn.Position = file.Spawn;
        var finish = new GameObject("FinishPoint", root.Transform).Transform;
        finish.Position = file.Finish;

        var level = root.AddComponent<RunnerLevel>();
        level.scoreMultiplier = file.Tuning.ScoreMultiplier;
        level.crystalMultiplier = file.Tuning.CrystalMultiplier;
        level.runAnimationSpeed = file.Tuning.RunAnimationSpeed;
        level.beatsBeforeProgBar = file.Tuning.BeatsBeforeProgBar;
        level.showNoteDisplay = file.Tuning.ShowNoteDisplay;
        level.moveSpline = track;
        level.spawnPoint = spawn;
        level.finishPoint = finish;
        return level;
    }
}

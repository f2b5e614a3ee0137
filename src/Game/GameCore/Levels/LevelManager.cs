/*
 * Plays levels by cloning a template from the list under this object, replacing the clone that was
 * there. Loading the last, the same or the next level all ends in LoadLevel, which corrects the
 * index, stores it, clears the children and starts the clone. Outside editor mode the index and
 * the pass count live in GlobalData; in editor mode both are read from DebugIndex.
 */
using Engine.Core;

namespace GameCore;

/// <summary>
/// A level manager that clones level templates under its own transform instead of loading scenes; in
/// editor mode it plays <see cref="DebugIndex"/> without touching the saved progress. The boot scene uses
/// <see cref="SceneLevelManager"/>; this one serves quick set-ups without level files.
/// </summary>
public sealed class LevelManager : Behaviour, ILevelManager
{
    public bool editorMode;
    public int DebugIndex;
    public Level? CurrentLoadedLevel;
    public List<Level> Levels = [];

    public Level? LoadedLevel => CurrentLoadedLevel;

    public int CurrentIndex
    {
        get => editorMode ? DebugIndex : GlobalData.LevelIndex;
        set
        {
            if (editorMode)
            {
                DebugIndex = value;
            }
            else
            {
                GlobalData.LevelIndex = value;
            }
        }
    }

    public int LevelsPassed
    {
        get => editorMode ? DebugIndex : GlobalData.LevelsPassed;
        set
        {
            GlobalData.LevelsPassed = value;
            DebugIndex = value;
        }
    }

    public void Init()
    {
        editorMode = false;
        CurrentIndex = GlobalData.LevelIndex;
        LevelsPassed = GlobalData.LevelsPassed;
    }

    public void LoadLast() => LoadLevel(CurrentIndex);

    public void Reload() => LoadLevel(CurrentIndex);

    public void LoadNext()
    {
        // Counted before the load, because the index correction reads it: with 3 levels, the third
        // pass switches from list order to random draws.
        LevelsPassed += 1;
        if (EngineObject.IsAlive(CurrentLoadedLevel))
        {
            CurrentLoadedLevel!.Unload();
        }

        LoadLevel(CurrentIndex + 1);
    }

    public void LoadLevel(int levelIndex)
    {
        // Corrected before CurrentIndex is overwritten, since a random draw excludes the level
        // that is still current.
        var index = GetCorrectedIndex(levelIndex);
        CurrentIndex = index;
        // Runs backwards so that a child removed at once does not shift the indices still to
        // visit.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (Application.IsPlaying)
            {
                Destroy(child);
            }
            else
            {
                DestroyImmediate(child);
            }
        }

        // An empty list corrects to index 0, which this count check stops.
        if (index < Levels.Count && EngineObject.IsAlive(Levels[index]) && Application.IsPlaying)
        {
            CurrentLoadedLevel = Instantiate(Levels[index], Transform);
            CurrentLoadedLevel.Init();
            CurrentLoadedLevel.Transform.Position = Transform.Position;
        }

        DebugIndex = index;
    }

    public void EditorNext()
    {
        DebugIndex = Math.Clamp(DebugIndex + 1, 0, Math.Max(Levels.Count - 1, 0));
        LoadLevel(DebugIndex);
    }

    public void EditorPrev()
    {
        DebugIndex = Math.Clamp(DebugIndex - 1, 0, Math.Max(Levels.Count - 1, 0));
        LoadLevel(DebugIndex);
    }

    private int GetCorrectedIndex(int levelIndex)
    {
        if (editorMode)
        {
            // Wraps instead of clamping: with 3 levels, both 3 and -1 give 0.
            return levelIndex > Levels.Count - 1 || levelIndex <= 0 ? 0 : levelIndex;
        }

        return LevelChoice.Correct(levelIndex, LevelsPassed, CurrentIndex, Levels.Count);
    }
}

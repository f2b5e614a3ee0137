using Engine.Core;
using Engine.Scenes;

namespace GameCore;

/// <summary>
/// Loads level scenes by name beside the boot scene, one at a time, and starts the level found in each.
/// A level that cannot be loaded (a broken file, no level driver in it) is logged and the next one in the
/// list is tried; when every level has failed once, the game quits.
/// </summary>
public sealed class SceneLevelManager : Behaviour, ILevelManager
{
    public Level? CurrentLoadedLevel;
    public Scene? LoadedScene;
    public List<string> Levels = [];

    private string? _requestedScene;
    private int _failuresInARow;
    private int? _last;
    private NextPick? _next;

    public Level? LoadedLevel => CurrentLoadedLevel;

    public int LevelsPassed
    {
        get => GlobalData.LevelsPassed;
        set => GlobalData.LevelsPassed = value;
    }

    public int CurrentIndex
    {
        get => GlobalData.LevelIndex;
        set => GlobalData.LevelIndex = value;
    }

    /// <summary>The scene names asked for, in order: the run report lists them.</summary>
    public List<string> LoadHistory { get; } = [];

    public void Init()
    {
        CurrentIndex = GlobalData.LevelIndex;
        LevelsPassed = GlobalData.LevelsPassed;
        Runtime.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public void LoadLast()
    {
        if (Levels.Count == 0)
        {
            LoadLevel(GlobalData.LevelIndex);
            return;
        }

        var index = LastToLoad();
        _last = null;
        GlobalData.LevelIndex = index;
        LoadScene(Levels[index]);
    }

    /// <summary>
    /// The level <see cref="LoadLast"/> will load: the saved one while levels go in list order, a random other one
    /// after. Drawn once, so the boot can have it prepared before the first frame asks for it.
    /// </summary>
    public int LastToLoad() =>
        _last ??= LevelChoice.Correct(GlobalData.LevelIndex, GlobalData.LevelsPassed, GlobalData.LevelIndex, Math.Max(Levels.Count, 1));

    public void Reload() => LoadLevel(GlobalData.LevelIndex);

    public void LoadNext()
    {
        GlobalData.LevelsPassed += 1;
        if (EngineObject.IsAlive(CurrentLoadedLevel))
        {
            CurrentLoadedLevel!.Unload();
        }

        if (PickFor(GlobalData.LevelsPassed) is { } next)
        {
            GlobalData.LevelIndex = next;
            LoadScene(Levels[next]);
            return;
        }

        LoadLevel(GlobalData.LevelIndex + 1);
    }

    /// <summary>
    /// Builds the pick <see cref="LoadNext"/> will load, while the player looks at the win page: the load then only
    /// starts it, and the frame that swaps the levels carries no level build. A later load of any other level
    /// discards it.
    /// </summary>
    public void BuildNextAhead()
    {
        if (PickFor(GlobalData.LevelsPassed + 1) is { } next)
        {
            Runtime.Current.Scenes.BuildAhead(Levels[next]);
        }
    }

    /// <summary>The index picked to follow, while it was picked for <paramref name="passes"/> and the list as it is.</summary>
    private int? PickFor(int passes) =>
        _next is { } next && next.LevelsPassed == passes && next.LevelCount == Levels.Count ? next.Index : null;

    public void LoadLevel(int levelIndex)
    {
        if (Levels.Count == 0)
        {
            Dbg.Red("The level list is empty: nothing to load");
            return;
        }

        var index = LevelChoice.Correct(levelIndex, GlobalData.LevelsPassed, GlobalData.LevelIndex, Levels.Count);
        GlobalData.LevelIndex = index;
        LoadScene(Levels[index]);
    }

    public void LoadChosen(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= Levels.Count)
        {
            Dbg.Red($"There is no level {levelIndex} to choose; the list holds {Levels.Count}");
            return;
        }

        GlobalData.LevelIndex = levelIndex;
        LoadScene(Levels[levelIndex]);
    }

    public int Add(string levelName)
    {
        var index = Levels.IndexOf(levelName);
        if (index >= 0)
        {
            return index;
        }

        Levels.Add(levelName);
        return Levels.Count - 1;
    }

    protected override void OnDestroy() => Runtime.Current.Scenes.SceneLoaded -= OnSceneLoaded;

    private void LoadScene(string sceneName)
    {
        _next = null;
        UnloadPrev();
        _requestedScene = sceneName;
        LoadHistory.Add(sceneName);
        var operation = Runtime.Current.Scenes.LoadSceneAsync(sceneName, SceneLoadMode.Additive);
        operation.Completed += OnLoadCompleted;
    }

    private void UnloadPrev()
    {
        if (EngineObject.IsAlive(CurrentLoadedLevel))
        {
            CurrentLoadedLevel!.Unload();
        }

        if (LoadedScene is { IsLoaded: true })
        {
            Runtime.Current.Scenes.UnloadSceneAsync(LoadedScene);
        }

        CurrentLoadedLevel = null;
    }

    private void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        if (scene.Name != _requestedScene)
        {
            return;
        }

        LoadedScene = scene;
        // Look in the scene just loaded: the previous one may still be unloading.
        CurrentLoadedLevel = scene.FindFirst<Level>();
        if (CurrentLoadedLevel is null)
        {
            Dbg.Red($"Level scene '{scene.Name}' has no level driver");
            TryNextAfterFailure();
            return;
        }

        _failuresInARow = 0;
        CurrentLoadedLevel.Init();
        PrepareNext();
    }

    /// <summary>
    /// The level NEXT will load is picked as soon as this one starts (in list order, or at random once every level
    /// has been passed), so its content is made while this one plays and NEXT does not wait for it.
    /// </summary>
    private void PrepareNext()
    {
        var passed = GlobalData.LevelsPassed + 1;
        var index = LevelChoice.Correct(GlobalData.LevelIndex + 1, passed, GlobalData.LevelIndex, Levels.Count);
        _next = new NextPick(index, passed, Levels.Count);
        Runtime.Current.Scenes.Prepare(Levels[index]);
    }

    private void OnLoadCompleted(SceneOperation operation)
    {
        if (operation.Error is not null)
        {
            Dbg.Red($"Level '{operation.SceneName}' could not be loaded: {operation.Error}");
            TryNextAfterFailure();
        }
    }

    private void TryNextAfterFailure()
    {
        _failuresInARow++;
        if (_failuresInARow >= Levels.Count)
        {
            // Nothing to play: end the game rather than leave the player on an empty screen.
            Dbg.Red("No level in the list could be loaded");
            _requestedScene = null;
            Application.Quit();
            return;
        }

        var next = (GlobalData.LevelIndex + 1) % Levels.Count;
        GlobalData.LevelIndex = next;
        LoadScene(Levels[next]);
    }

    /// <summary>The level picked to follow, for as long as the passes and the list it was picked for still hold.</summary>
    private readonly record struct NextPick(int Index, int LevelsPassed, int LevelCount);
}

using System.Numerics;
using Content.Boot;
using Content.Templates;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.Splines;
using GameCore;
using MusicGame;

namespace Game.Tests.UI;

/// <summary>
/// The boot scene with its pages in a headless runtime, a scripted pointer for pressing buttons through the UI
/// system, and clean process-wide state before and after (pages are closed, so no money listener outlives it).
/// </summary>
internal sealed class BootedGame : IDisposable
{
    /// <param name="levels">Level scene names; each scene is built by <paramref name="buildLevel"/> with its name.</param>
    /// <param name="dataFolder">Where the save file is; a new empty folder when not given.</param>
    /// <param name="songs">The start page's song list, one per level; none, no list.</param>
    public BootedGame(string[] levels, Action<string> buildLevel, string? dataFolder = null, IReadOnlyList<SongListing>? songs = null)
    {
        GlobalData.Reset();
        if (dataFolder is null)
        {
            PersistentData.UseTemporaryFolder();
        }
        else
        {
            PersistentData.Folder = dataFolder;
        }

        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
        UIScreen.Width = 540;
        UIScreen.Height = 960;
        var source = new CodeSceneSource();
        foreach (var level in levels)
        {
            source.Add(level, _ => buildLevel(level));
        }

        Host.Runtime.Scenes.Source = source;
        Host.Runtime.GetOrAddSystem<InputSystem>().PointerSource = Pointer;
        Host.Runtime.GetOrAddSystem<InputSystem>().KeyboardSource = Keys;
        Host.Runtime.Scenes.BuildPersistent(_ => Boot = BootScene.Build(levels, Characters, TestArt.Shared, songs: songs));
    }

    /// <summary>The characters the boot's model pool holds, for levels that spawn the player.</summary>
    public static CharacterTemplates Characters { get; } = new();

    public HeadlessHost Host { get; } = new();

    public GameBoot Boot { get; private set; } = null!;

    public ScriptedPointer Pointer { get; } = new();

    public ScriptedKeyboard Keys { get; } = new();

    public UIManager Manager => (UIManager)UIContainer.UIManager;

    public StartUIPage Start => (StartUIPage)Manager.start!;

    public WinPage Win => (WinPage)Manager.win!;

    public FailUIPage Fail => (FailUIPage)Manager.fail!;

    public ProgressUIPage Progress => (ProgressUIPage)Manager.prog!;

    /// <summary>The open pages, by name, for asserting that exactly one shows (the run's own displays are left out).</summary>
    public string[] OpenCanvases => [.. Host.Runtime.GetSystem<UISystem>().OpenPageNames()];

    public static Vector2 CentreOf(Component element) => element.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    /// <summary>Presses and releases on <paramref name="element"/> within one frame.</summary>
    public void Tap(Component element)
    {
        Pointer.TapAt(CentreOf(element));
        Host.Step();
    }

    /// <summary>A runner level with just what spawning the character and starting the song clock need.</summary>
    public static void RunnerLevelOnAStraightTrack(string name)
    {
        var root = new GameObject(name);
        var track = new GameObject("Track", root.Transform).AddComponent<SplinePath>();
        track.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 100f)]);
        var level = root.AddComponent<RunnerLevel>();
        level.moveSpline = track;
        level.spawnPoint = new GameObject("Spawn", root.Transform).Transform;
        level.playerPrefab = Characters.Player;
        level.beatManager = BeatPlaying.SilentBeats.Driver(root.Transform, track, level.spawnPoint);
        level.trackPartsManager = new GameObject("Track Parts", root.Transform).AddComponent<SplineTrackPartsManager>();
    }

    public void Dispose()
    {
        Manager.CloseAll();
        // Quitting saves the money, so it is reset after.
        Host.Dispose();
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
    }
}

internal static class UISystemExtensions
{
    public static IEnumerable<string> OpenPageNames(this UISystem system)
    {
        system.Refresh();
        return system.OpenCanvases.Where(canvas => canvas.GetComponent<UIPage>() is not null).Select(canvas => canvas.Name);
    }
}

using Content.Sounds;
using Content.UI.Art;
using Engine.Core;
using GameCore;
using MusicGame;

namespace Content.UI;

/// <summary>The game's pages and their manager, built into the scene being built; every page starts closed.</summary>
public sealed class GameUI
{
    private GameUI(UIManager manager, UpgradesUIPage shop, PauseController pause, FinishUIEffectsPage finish)
    {
        Manager = manager;
        Shop = shop;
        Pause = pause;
        Finish = finish;
    }

    public UIManager Manager { get; }

    /// <summary>The upgrade shop on the start page.</summary>
    public UpgradesUIPage Shop { get; }

    /// <summary>Pausing, with the pause, settings and calibration pages.</summary>
    public PauseController Pause { get; }

    /// <summary>The shots counter and reward pop-up over the finish.</summary>
    public FinishUIEffectsPage Finish { get; }

    /// <summary>The money shown during a run.</summary>
    public MoneyBlock RunMoney => ((ProgressUIPage)Manager.prog!).moneyBlock!;

    /// <summary>The pages; the start page lists <paramref name="songs"/> (none, no list).</summary>
    public static GameUI Build(UIArt art, UpgradesRepository upgrades, MainConfig config, IReadOnlyList<SongListing> songs)
    {
        var root = new GameObject("UI");
        var manager = root.AddComponent<UIManager>();
        var start = StartPageLayout.Build(root.Transform, art, upgrades, songs, out var shop);
        manager.start = start;
        manager.prog = EndPageLayouts.Progress(root.Transform, art);
        manager.win = EndPageLayouts.Win(root.Transform, art);
        manager.fail = EndPageLayouts.Fail(root.Transform, art);
        return new GameUI(manager, shop, BuildPausing(root, art), FinishPageLayout.Build(root.Transform, art, config));
    }

    private static PauseController BuildPausing(GameObject root, UIArt art)
    {
        var pause = root.AddComponent<PauseController>();
        pause.pausePage = MenuPageLayouts.Pause(root.Transform, art, pause);
        pause.settingsPage = SettingsPageLayout.Settings(root.Transform, art);
        pause.calibrationPage = SettingsPageLayout.Calibration(root.Transform, art, EffectSounds.MetronomeBeat(), (float)EffectSounds.MetronomeBeatSeconds);
        (pause.countInPage, pause.countInText) = MenuPageLayouts.CountIn(root.Transform);
        root.AddComponent<SettingsApplier>().frameRate = MenuPageLayouts.FrameRate(root.Transform);
        return pause;
    }
}

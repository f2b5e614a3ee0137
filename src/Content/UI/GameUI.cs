using Content.UI.Art;
using Engine.Core;
using GameCore;
using MusicGame;

namespace Content.UI;

/// <summary>The game's pages and their manager, built into the scene being built; every page starts closed.</summary>
public sealed class GameUI
{
    private GameUI(UIManager manager, UpgradesUIPage shop, FinishUIEffectsPage finish)
    {
        Manager = manager;
        Shop = shop;
        Finish = finish;
    }

    public UIManager Manager { get; }

    /// <summary>The upgrade shop on the start page.</summary>
    public UpgradesUIPage Shop { get; }

    /// <summary>The shots counter and reward pop-up over the finish.</summary>
    public FinishUIEffectsPage Finish { get; }

    public static GameUI Build(UIArt art, UpgradesRepository upgrades, MainConfig config)
    {
        var root = new GameObject("UI");
        var manager = root.AddComponent<UIManager>();
        manager.start = StartPageLayout.Build(root.Transform, art, upgrades, out var shop);
        manager.prog = EndPageLayouts.Progress(root.Transform, art);
        manager.win = EndPageLayouts.Win(root.Transform, art);
        manager.fail = EndPageLayouts.Fail(root.Transform, art);
        var finish = FinishPageLayout.Build(root.Transform, art, config);
        return new GameUI(manager, shop, finish);
    }
}

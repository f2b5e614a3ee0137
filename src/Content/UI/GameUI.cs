using Content.UI.Art;
using Engine.Core;
using GameCore;
using MusicGame;

namespace Content.UI;

/// <summary>The game's pages and their manager, built into the scene being built; every page starts closed.</summary>
public sealed class GameUI
{
    private GameUI(UIManager manager, UpgradesUIPage shop)
    {
        Manager = manager;
        Shop = shop;
    }

    public UIManager Manager { get; }

    /// <summary>The upgrade shop on the start page.</summary>
    public UpgradesUIPage Shop { get; }

    /// <summary>The pages; the start page lists <paramref name="songs"/> (none, no list).</summary>
    public static GameUI Build(UIArt art, UpgradesRepository upgrades, IReadOnlyList<SongListing> songs)
    {
        var root = new GameObject("UI");
        var manager = root.AddComponent<UIManager>();
        manager.start = StartPageLayout.Build(root.Transform, art, upgrades, songs, out var shop);
        manager.prog = EndPageLayouts.Progress(root.Transform, art);
        manager.win = EndPageLayouts.Win(root.Transform, art);
        manager.fail = EndPageLayouts.Fail(root.Transform, art);
        return new GameUI(manager, shop);
    }
}

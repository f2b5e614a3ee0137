using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using GameCore;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>
/// The pages over the game: the pause page (a dimmed scene, the title and a column of buttons), the count-in
/// after it, and the frame-rate counter. Each dims what lies below and keeps touches from reaching it.
/// </summary>
internal static class MenuPageLayouts
{
    /// <summary>Above the run's pages and the end pages.</summary>
    public const int PauseOrder = 5;

    private const float MenuFont = 72f;

    public static PauseUIPage Pause(Transform parent, UIArt art, PauseController controller)
    {
        var page = DimmedPage<PauseUIPage>(parent, "Pause page", PauseOrder);
        var root = page.Transform;
        page.header = Widgets.Title(root, "PAUSED", 130f, -580f, Color.White);
        page.button = Widgets.BigButton(root, art.GoButton, "RESUME", new Vector2(0f, 1060f), out page.btnText);
        page.restartButton = MenuButton(root, art, "RESTART LEVEL", 860f);
        page.settingsButton = MenuButton(root, art, "SETTINGS", 680f);
        page.quitButton = MenuButton(root, art, "QUIT", 500f);
        Text("Keys", root, "ESCAPE OR P: RESUME   Q: QUIT", 40f, UILayout.BottomCentre, new Vector2(0f, 330f), new Vector2(1000f, 60f));
        page.controller = controller;
        return page;
    }

    /// <summary>The big count before the song goes on; it takes no touches.</summary>
    public static (UIPage Page, Label Count) CountIn(Transform parent)
    {
        var root = new GameObject("Count-in", parent);
        var page = root.AddComponent<UIPage>();
        page.order = PauseOrder;
        page.canvas = PageCanvas(root);
        var count = Text("Count", root.Transform, "3", 320f, UILayout.Middle, new Vector2(0f, 120f), new Vector2(600f, 400f));
        count.Color = Palette.Gold;
        return (page, count);
    }

    public static FrameRateCounter FrameRate(Transform parent)
    {
        var root = new GameObject("Frame rate", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.RaycastEnabled = false;
        canvas.SortingOrder = PauseOrder + 10;
        canvas.Enabled = false;
        var counter = root.AddComponent<FrameRateCounter>();
        counter.canvas = canvas;
        counter.label = Text(Element("Count", root.Transform, UILayout.TopLeft, new Vector2(130f, -40f), new Vector2(240f, 60f)), "", 40f, TextAlignment.MiddleLeft);
        return counter;
    }

    public static ProperButton MenuButton(Transform parent, UIArt art, string caption, float y) =>
        Widgets.Button(parent, art.MenuButton, caption, UILayout.BottomCentre, new Vector2(0f, y), UILayout.MenuButtonSize, MenuFont, out _);
}

using System.Numerics;
using Content.UI.Art;
using Engine.Core;
using Engine.Mathematics;
using GameCore;
using static Content.UI.UIElements;

namespace Content.UI;

/// <summary>
/// The pages around a run: the in-run money, and the win and fail pages, which dim the scene and offer one big
/// button at the bottom with a pulsing title and button.
/// </summary>
internal static class EndPageLayouts
{
    private const int EndPageOrder = 2;
    private const float TitleY = -560f;

    // "LEVEL COMPLETE" fits the reference width at this size.
    private const float TitleFont = 100f;
    private const float ButtonY = 300f;

    public static ProgressUIPage Progress(Transform parent, UIArt art)
    {
        var root = new GameObject("Progress page", parent);
        var page = root.AddComponent<ProgressUIPage>();
        page.canvas = PageCanvas(root);
        page.moneyBlock = Widgets.MoneyPill(root.Transform, art, UILayout.TopRight, new Vector2(-260f, -95f), displayTotal: true, textInFront: "");
        return page;
    }

    /// <summary>The title, the level's earnings under an "EARNED" caption, and NEXT.</summary>
    public static WinPage Win(Transform parent, UIArt art)
    {
        var page = Build<WinPage>(parent, "Win page", "LEVEL COMPLETE", Palette.Gold, art.GoButton, "NEXT");
        var root = page.Transform;
        Text("Earned", root, "EARNED", 56f, UILayout.Middle, new Vector2(0f, 190f), new Vector2(600f, 70f));
        page.moneyBlock = Widgets.MoneyPill(root, art, UILayout.Middle, new Vector2(0f, 90f), displayTotal: false, textInFront: "+");
        return page;
    }

    public static FailUIPage Fail(Transform parent, UIArt art) =>
        Build<FailUIPage>(parent, "Fail page", "LEVEL FAILED", Palette.Lose, art.AgainButton, "RETRY");

    private static T Build<T>(Transform parent, string name, string title, Color titleColor, Engine.Rendering.Sprite buttonFace, string caption)
        where T : PulsingButtonPage, new()
    {
        var page = DimmedPage<T>(parent, name, EndPageOrder);
        var root = page.GameObject;
        page.header = Widgets.Title(root.Transform, title, TitleFont, TitleY, titleColor);
        page.button = Widgets.BigButton(root.Transform, buttonFace, caption, new Vector2(0f, ButtonY), out page.btnText);
        page.animators = [
            Widgets.Pulse(page.header.GameObject, 1.05f, 0.98f, 0.55f),
            Widgets.Pulse(page.button.GameObject, 1.08f, 0.97f, 0.4f),
        ];
        return page;
    }
}

/*
 * Builds the demo's screen overlay in code and keeps its two progress displays in step with the
 * runner. DemoHud.Build creates the canvas and its children through the Element helper, then
 * attaches ShowProgress to the canvas and hands it the runner and both images. From there
 * ShowProgress copies the runner's progress into the fill amounts, while the button's listener
 * changes the runner's speed directly.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Encore.Demo;

/// <summary>The demo's overlay: a title, the runner's progress as a bar and as a ring, and a button that speeds the runner up.</summary>
public static class DemoHud
{
    public static void Build(RunAlongRoad runner)
    {
        var canvas = new GameObject("HUD").AddComponent<Canvas>();
        var title = Element("Title", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(900f, 140f)).GameObject.AddComponent<Label>();
        title.Text = "ENCORE\ndemo road";
        title.FontSize = 64f;
        title.Bold = true;
        title.Color = new Color(1f, 1f, 1f);

        // Shares the bar's anchor, offset and size, so the part not yet filled shows as a dark
        // strip. Change both together.
        Element("Bar Back", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(800f, 36f))
            .GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.45f);
        var bar = Element("Bar", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(800f, 36f)).GameObject.AddComponent<Image>();
        bar.Color = new Color(1f, 0.75f, 0.2f);
        bar.FillMethod = FillMethod.Horizontal;

        var ring = Element("Ring", canvas, new Vector2(1f, 0f), new Vector2(-140f, 140f), new Vector2(160f, 160f)).GameObject.AddComponent<Image>();
        ring.Color = new Color(0.4f, 0.9f, 1f, 0.9f);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;

        var buttonRect = Element("Faster", canvas, new Vector2(0f, 0f), new Vector2(260f, 140f), new Vector2(400f, 120f));
        var buttonImage = buttonRect.GameObject.AddComponent<Image>();
        buttonImage.Color = new Color(0.2f, 0.25f, 0.45f, 0.85f);
        var button = buttonRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = buttonImage;
        // Speed-ups compound, with no upper limit here: two clicks multiply the speed by 1.5625.
        button.OnClick.AddListener(() => runner.speed *= 1.25f);
        var caption = Element("Caption", buttonRect, new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 120f)).GameObject.AddComponent<Label>();
        caption.Text = "Faster";
        caption.FontSize = 48f;
        // The caption covers the whole button, so it must let touches through to the image below.
        caption.RaycastTarget = false;

        canvas.GameObject.AddComponent<ShowProgress>().Set(runner, bar, ring);
    }

    private static RectTransform Element(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // With both anchors on one point, the size delta is the element's full size and the
        // position an offset from that point: anchor (1, 0) with (-140, 140) lands 140 in from the
        // bottom right corner.
        var rect = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}

/// <summary>Shows how far along the road the runner is on the HUD's bar and ring.</summary>
public sealed class ShowProgress : Behaviour
{
    /// <summary>
    /// These stay null until Set is called, and LateUpdate does nothing while one is missing.
    /// </summary>
    private RunAlongRoad? _runner;
    private Image? _bar;
    private Image? _ring;

    public void Set(RunAlongRoad runner, Image bar, Image ring)
    {
        _runner = runner;
        _bar = bar;
        _ring = ring;
    }

    protected override void LateUpdate()
    {
        if (_runner is null || _bar is null || _ring is null)
        {
            return;
        }

        _bar.FillAmount = (float)_runner.Percent;
        _ring.FillAmount = (float)_runner.Percent;
    }
}

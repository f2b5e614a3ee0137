/*
 * Checks which graphics UISystem.Raycast finds under a screen point and in what order. The tests
 * build overlapping canvases, cast at a pixel position and compare the graphics in _results, front
 * first. Several tests cast twice into that same list, which works because a raycast replaces the
 * earlier contents.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIRaycastTests : UITestScene
{
    private static readonly Vector2 ScreenCentre = new(270f, 480f);

    private readonly List<UIRaycastResult> _results = [];

    public enum SwitchOff
    {
        CanvasClosed,
        CanvasRaycastDisabled,
        CanvasObjectInactive,
        GraphicNotRaycastTarget,
        GraphicDisabled,
        ElementInactive,
        ParentInactive,
    }

    [Fact]
    public void HitsComeFrontToBackBySortingOrderThenReverseHierarchyOrder()
    {
        // Made first but sorted on top.
        var popup = MakeCanvas("popup", sortingOrder: 5);
        var dialog = MakeImage("dialog", popup, new Vector2(600f, 400f));
        var hud = MakeCanvas("hud");
        var backdrop = MakeBackdrop("backdrop", hud);
        var panel = MakeImage("panel", backdrop, new Vector2(300f, 300f));
        var icon = MakeImage("icon", panel, new Vector2(100f, 100f));
        var sibling = MakeImage("later sibling", backdrop, new Vector2(50f, 50f));
        panel.GameObject.Layer = 5;

        UI.Raycast(ScreenCentre, _results);

        // The popup's sorting order puts it first. Within the hud the drawing order is reversed,
        // so the later sibling comes before the icon, and children come before their parents.
        Assert.Equal([dialog, sibling, icon, panel, backdrop], Graphics());
        Assert.Equal(popup, _results[0].Canvas);
        Assert.Equal(panel.GameObject, _results[3].GameObject);
        // The result carries the layer of the object that was hit, set on the panel above.
        Assert.Equal(5, _results[3].Layer);
    }

    [Theory]
    [InlineData(SwitchOff.CanvasClosed)]
    [InlineData(SwitchOff.CanvasRaycastDisabled)]
    [InlineData(SwitchOff.CanvasObjectInactive)]
    [InlineData(SwitchOff.GraphicNotRaycastTarget)]
    [InlineData(SwitchOff.GraphicDisabled)]
    [InlineData(SwitchOff.ElementInactive)]
    [InlineData(SwitchOff.ParentInactive)]
    public void SwitchedOffGraphicsLetTheRaycastThrough(SwitchOff what)
    {
        var below = MakeBackdrop("below", MakeCanvas("hud"));
        var overlay = MakeCanvas("overlay", sortingOrder: 1);
        // A plain element without a graphic, so it is never a hit itself. It is there to be
        // switched off as the parent.
        var panel = MakeElement("panel", overlay, new Vector2(500f, 500f));
        var top = MakeImage("top", panel, new Vector2(400f, 400f));
        UI.Raycast(ScreenCentre, _results);
        // Shows that the top image is hit before the switch, so its absence afterwards is due to
        // the switch alone.
        Assert.Equal([top, below], Graphics());

        switch (what)
        {
            case SwitchOff.CanvasClosed:
                overlay.Enabled = false;
                break;
            case SwitchOff.CanvasRaycastDisabled:
                overlay.RaycastEnabled = false;
                break;
            case SwitchOff.CanvasObjectInactive:
                overlay.GameObject.SetActive(false);
                break;
            case SwitchOff.GraphicNotRaycastTarget:
                top.RaycastTarget = false;
                break;
            case SwitchOff.GraphicDisabled:
                top.Enabled = false;
                break;
            case SwitchOff.ElementInactive:
                top.GameObject.SetActive(false);
                break;
            case SwitchOff.ParentInactive:
                panel.GameObject.SetActive(false);
                break;
        }

        UI.Raycast(ScreenCentre, _results);

        Assert.Equal([below], Graphics());
    }

    [Fact]
    public void RotatedElementIsHitAlongItsTurnedShape()
    {
        var bar = MakeImage("bar", MakeCanvas("hud"), new Vector2(400f, 40f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // The bar is 200×20 pixels and stands upright after the turn, reaching 100 pixels up but
        // only 10 to the side. A point 90 above the centre hits and one 90 to the right misses. An
        // unturned bar would give the opposite.
        UI.Raycast(ScreenCentre + new Vector2(0f, 90f), _results);
        Assert.Equal([bar], Graphics());

        UI.Raycast(ScreenCentre + new Vector2(90f, 0f), _results);
        Assert.Empty(_results);
    }

    [Fact]
    public void WorldCanvasesTakeNoTouches()
    {
        var canvas = MakeCanvas("health bar");
        // The backdrop fills this canvas, so the empty result comes from the render mode and not
        // from a lack of graphics.
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        MakeBackdrop("fill", canvas);

        UI.Raycast(Vector2.Zero, _results);

        Assert.Empty(_results);
    }

    [Fact]
    public void DestroyedCanvasIsForgotten()
    {
        var canvas = MakeCanvas("hud");
        MakeBackdrop("backdrop", canvas);

        EngineObject.Destroy(canvas.GameObject);
        // A frame runs after Destroy, so the test pins down what holds one frame later, not right
        // after the call.
        Host.Step();
        UI.Raycast(ScreenCentre, _results);

        Assert.Empty(_results);
        Assert.Empty(UI.OpenCanvases);
    }

    /// <summary>
    /// Keeps the order of _results, which the tests compare.
    /// </summary>
    private List<Graphic> Graphics()
    {
        var graphics = new List<Graphic>();
        foreach (var result in _results)
        {
            graphics.Add(result.Graphic);
        }

        return graphics;
    }
}

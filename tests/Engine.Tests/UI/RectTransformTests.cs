/*
 * Checks how anchors, pivots, parents and canvas settings become rectangles on screen or corners
 * in the world. Most cases build a small hierarchy with the UITestScene helpers and read the
 * layout straight away, without running a frame. Expected values are in pixels with y upwards,
 * while sizes and offsets are set in canvas units. AssertRect compares the rectangles with a small
 * tolerance.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UITestScene
{
    // Laid out on a 1080×1920 canvas shown at 540×960 pixels: canvas units are halved on screen.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 10f, 10f, 520f, 940f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 100f, 50f, 5f, 930f, 50f, 25f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 30f, -100f, 80f, 25f, 15f, 490f, 40f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -20f, 20f, 300f, 300f, 380f, 10f, 150f, 150f)]
    [InlineData(0.25f, 0.25f, 0.75f, 0.75f, 0f, 0f, 100f, 0f, 0f, 0f, 185f, 240f, 270f, 480f)]
    public void AnchorsPivotPositionAndSizePlaceTheElementOnScreen(
        float anchorMinX, float anchorMinY, float anchorMaxX, float anchorMaxY, float pivotX, float pivotY,
        float x, float y, float sizeX, float sizeY,
        float screenX, float screenY, float screenWidth, float screenHeight)
    {
        var canvas = MakeCanvas("canvas");
        var rect = new GameObject("element", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(anchorMinX, anchorMinY);
        rect.AnchorMax = new Vector2(anchorMaxX, anchorMaxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        // Size is the anchor span plus SizeDelta, and the pivot sits at its share of that span
        // plus AnchoredPosition. In the fourth case the width is 1080 - 100 = 980, the pivot is at
        // x = 540 and the left edge at 540 - 490 = 50, which is 25 pixels.
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new UIRect(screenX, screenY, screenWidth, screenHeight), rect.GetScreenRect());
        Assert.Equal(new Vector2(screenWidth, screenHeight) * 2f, rect.Rect.Size);
        // Rect is measured from the pivot, so a 200×100 element with a centred pivot has its
        // minimum at (-100, -50).
        Assert.Equal(-rect.Pivot * rect.Rect.Size, rect.Rect.Min);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 1200, 0.5f, 1080f, 2400f)]
    [InlineData(1920, 1080, 0.5625f, 3413.3333f, 1920f)]
    public void OverlayCanvasFitsTheReferenceResolutionInsideTheScreen(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        // The smaller of width / 1080 and height / 1920 becomes the scale, and the canvas grows
        // along the other axis. For 1920×1080 that is 0.5625, giving a width of 1920 / 0.5625 =
        // 3413.33 units. These sizes are static, and the base class restores them in Dispose.
        UIScreen.Width = width;
        UIScreen.Height = height;
        var canvas = MakeCanvas("canvas");
        var backdrop = MakeBackdrop("backdrop", canvas);

        Assert.Equal(scale, canvas.ScaleFactor, 5);
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
        AssertRect(new UIRect(0f, 0f, width, height), backdrop.GetComponent<RectTransform>()!.GetScreenRect());
    }

    [Fact]
    public void ChildrenFollowTheirParentsScaleAndRotation()
    {
        var canvas = MakeCanvas("canvas");
        var panel = MakeElement("panel", canvas, new Vector2(400f, 200f));
        panel.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var child = MakeElement("child", panel, new Vector2(40f, 20f), offset: new Vector2(100f, 0f));
        child.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        // The panel turns a quarter counter-clockwise about its centre (270, 480): its +x now points up the screen.
        AssertRect(new UIRect(220f, 380f, 100f, 200f), panel.GetScreenRect());
        // The child's 100 units along the panel's x become 50 pixels up, which puts its centre at
        // (270, 530). Its 40×20 units doubled are 40×20 pixels, and the quarter turn swaps them to
        // 20×40.
        AssertRect(new UIRect(260f, 510f, 20f, 40f), child.GetScreenRect());
        // Scale changes the size on screen but not Rect, which stays in the element's own units.
        Assert.Equal(new Vector2(40f, 20f), child.Rect.Size);
    }

    [Fact]
    public void ObjectWithoutRectTransformFillsItsParent()
    {
        var canvas = MakeCanvas("canvas");
        // The panel is moved off centre so that the inner element would miss it if the plain group
        // in between were laid out against the canvas.
        var panel = MakeElement("panel", canvas, new Vector2(400f, 200f), offset: new Vector2(-100f, 0f));
        var group = new GameObject("group", panel.Transform);
        var inner = MakeElement("inner", group.Transform, new Vector2(400f, 200f));

        AssertRect(panel.GetScreenRect(), inner.GetScreenRect());
    }

    [Fact]
    public void WorldCanvasIsCentredOnItsTransformAtItsWorldScale()
    {
        var canvas = MakeCanvas("health bar");
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(200f, 50f);
        canvas.WorldScale = 0.01f;
        canvas.Transform.Position = new Vector3(1f, 2f, 3f);
        var fill = MakeBackdrop("fill", canvas).GetComponent<RectTransform>()!;
        Span<Vector3> corners = stackalloc Vector3[4];

        fill.GetWorldCorners(corners);

        // 200×50 units at 0.01 make a 2×0.5 rectangle around (1, 2). The corners run bottom left,
        // top left, top right, bottom right, and callers can rely on that order.
        Vector3[] expected = [new(0f, 1.75f, 3f), new(0f, 2.25f, 3f), new(2f, 2.25f, 3f), new(2f, 1.75f, 3f)];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(expected[i], corners[i]) < 1e-5f, $"corner {i}: {corners[i]}");
        }

        // A world canvas has no fixed place in pixels, so asking for a screen rectangle is an
        // error and not an empty result.
        Assert.Throws<InvalidOperationException>(() => fill.GetScreenRect());
    }

    [Fact]
    public void ElementOutsideAnyCanvasHasNoLayout()
    {
        var rect = new GameObject("loose").AddComponent<RectTransform>();

        Assert.Throws<InvalidOperationException>(() => rect.GetScreenRect());
    }

    /// <summary>
    /// Allows less than 0.001 of error in the position and in the size, because the layout goes
    /// through float scaling and rotation.
    /// </summary>
    private static void AssertRect(UIRect expected, UIRect actual)
    {
        var close = Vector2.Distance(expected.Min, actual.Min) < 1e-3f && Vector2.Distance(expected.Size, actual.Size) < 1e-3f;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}

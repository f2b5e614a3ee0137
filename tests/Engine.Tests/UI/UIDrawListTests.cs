/*
 * Checks what UISystem hands over for drawing: the list of open canvases and, for each of them,
 * its ordered draw items. The tests build a hierarchy, call UI.Refresh to bring the lists up to
 * date, and then read OpenCanvases and DrawItems. The order matters because it decides what is
 * painted over what.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIDrawListTests : UITestScene
{
    [Fact]
    public void CanvasesComeInSortingOrderWithGraphicsParentBeforeChildrenAndSiblingsInOrder()
    {
        // Made before the hud but with a higher sorting order, so creation order alone would give
        // the wrong list.
        var front = MakeCanvas("front", sortingOrder: 2);
        var frontImage = MakeBackdrop("front image", front);
        var hud = MakeCanvas("hud");
        var panel = MakeImage("panel", hud, new Vector2(300f, 300f));
        var title = MakeElement("title", panel, new Vector2(200f, 50f)).GameObject.AddComponent<Label>();
        var icon = MakeImage("icon", panel, new Vector2(50f, 50f));
        var footer = MakeImage("footer", hud, new Vector2(300f, 50f));
        var closed = MakeCanvas("closed", sortingOrder: 1);
        MakeBackdrop("hidden", closed);
        closed.Enabled = false;
        // Inactive objects are skipped, so this child must not show up after the icon.
        var hiddenChild = MakeImage("hidden child", panel, new Vector2(10f, 10f));
        hiddenChild.GameObject.SetActive(false);

        UI.Refresh();

        Assert.Equal([hud, front], UI.OpenCanvases);
        // Depth first: the panel, then its children in the order they were made, and only then the
        // panel's sibling.
        Assert.Equal([panel, title, icon, footer], Graphics(hud));
        Assert.Equal([frontImage], Graphics(front));
        Assert.Empty(closed.DrawItems);
    }

    [Fact]
    public void NestedCanvasIsListedOnItsOwn()
    {
        var hud = MakeCanvas("hud");
        var panel = MakeImage("panel", hud, new Vector2(300f, 300f));
        // The popup hangs under the hud's panel yet is a canvas itself, so the dialog goes to the
        // popup's list and is left out of the hud's.
        var popup = new GameObject("popup", panel.Transform).AddComponent<Canvas>();
        popup.SortingOrder = 3;
        var dialog = MakeImage("dialog", popup, new Vector2(100f, 100f));

        UI.Refresh();

        Assert.Equal([hud, popup], UI.OpenCanvases);
        Assert.Equal([panel], Graphics(hud));
        Assert.Equal([dialog], Graphics(popup));
    }

    [Fact]
    public void ClonedCanvasIsListedBesideItsOriginal()
    {
        var hud = MakeCanvas("hud");
        MakeBackdrop("backdrop", hud);

        var copy = EngineObject.Instantiate(hud);
        UI.Refresh();

        // Both canvases have sorting order 0, and the copy comes after the one it was made from.
        Assert.Equal([hud, copy], UI.OpenCanvases);
        Assert.Single(copy.DrawItems);
    }

    [Fact]
    public void ItemsCarryPixelPlacementRotationScaleAndTint()
    {
        var hud = MakeCanvas("hud");
        var image = MakeImage("image", hud, new Vector2(200f, 100f), offset: new Vector2(100f, 0f));
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        image.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        image.Color = new Color(1f, 0.5f, 1f, 0.5f);
        image.GameObject.AddComponent<Button>().Interactable = false;

        UI.Refresh();
        var item = Assert.Single(hud.DrawItems);

        // The offset of 100 units is 50 pixels, so the pivot lies at 270 + 50 = 320.
        Assert.Equal(new Vector2(320f, 480f), item.Pivot);
        Assert.Equal(30f, item.Rotation, 3);
        Assert.Equal(1f, item.Scale.X, 4);
        // Item scale is the canvas scale of 0.5 times the local scale (2, 1).
        Assert.Equal(0.5f, item.Scale.Y, 4);
        // The rectangle includes the scale but not the rotation: 200×50 pixels around the pivot,
        // so its left edge is at 320 - 100 = 220.
        Assert.Equal(new UIRect(220f, 455f, 200f, 50f), item.Rect);
        Assert.Equal(image.Color * ButtonColors.Default.Disabled, item.Color);
    }

    private static List<Graphic> Graphics(Canvas canvas)
    {
        var graphics = new List<Graphic>();
        foreach (var item in canvas.DrawItems)
        {
            graphics.Add(item.Graphic);
        }

        return graphics;
    }
}

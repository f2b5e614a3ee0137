using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Content.UI;

/// <summary>Small builders for laid-out UI objects: elements, pictures, texts, the page canvases and the dimmed pages.</summary>
internal static class UIElements
{
    /// <summary>An element of a fixed size whose centre sits <paramref name="position"/> away from the anchor point of its parent.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new GameObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return element;
    }

    /// <summary>An element covering its parent's height, and its width less the two margins.</summary>
    public static GameObject Stretched(string name, Transform parent, float left = 0f, float right = 0f)
    {
        var element = new GameObject(name, parent);
        var rect = element.AddComponent<RectTransform>();
        rect.StretchToParent();
        rect.SizeDelta = new Vector2(-(left + right), 0f);
        rect.AnchoredPosition = new Vector2((left - right) * 0.5f, 0f);
        return element;
    }

    /// <summary>A picture that lets touches through unless it is part of a button.</summary>
    public static Image Picture(GameObject element, Sprite? sprite, Color color, bool catchesTouches = false)
    {
        var image = element.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesTouches;
        return image;
    }

    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size) =>
        Picture(Element(name, parent, anchor, position, size), sprite, Color.White);

    /// <summary>White text by default: buttons and blocks tint it through its colour.</summary>
    public static Label Text(GameObject element, string text, float fontSize, TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = true)
    {
        var label = element.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Bold = bold;
        label.RaycastTarget = false;
        return label;
    }

    public static Label Text(string name, Transform parent, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size) =>
        Text(Element(name, parent, anchor, position, size), text, fontSize);

    /// <summary>A screen canvas for one page, built closed: the page opens it.</summary>
    public static Canvas PageCanvas(GameObject page)
    {
        var canvas = page.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.Enabled = false;
        canvas.RaycastEnabled = false;
        return canvas;
    }

    /// <summary>A page of <typeparamref name="T"/> over a dark layer that takes every touch not on its buttons.</summary>
    public static T DimmedPage<T>(Transform parent, string name, int order)
        where T : GameCore.UIPage, new()
    {
        var root = new GameObject(name, parent);
        var page = root.AddComponent<T>();
        page.order = order;
        page.canvas = PageCanvas(root);
        // The dim layer also keeps touches from reaching anything below the page.
        Picture(Stretched("Dim", root.Transform), null, Art.Palette.Backdrop, catchesTouches: true);
        return page;
    }
}

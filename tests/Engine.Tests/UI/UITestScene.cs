using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless runtime on a 540×960 screen, with shortcuts to build UI on it.</summary>
public abstract class UITestScene : IDisposable
{
    protected UITestScene()
    {
        UIScreen.Width = 540;
        UIScreen.Height = 960;
        Host = new HeadlessHost();
        UI = Host.Runtime.GetOrAddSystem<UISystem>();
    }

    protected HeadlessHost Host { get; }

    protected UISystem UI { get; }

    public void Dispose()
    {
        Host.Dispose();
        UIScreen.Width = 540;
        UIScreen.Height = 960;
    }

    protected static Canvas MakeCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element of <paramref name="size"/> canvas units centred on its parent, moved by <paramref name="offset"/>.</summary>
    protected static RectTransform MakeElement(string name, Component parent, Vector2 size, Vector2 offset = default)
    {
        var rect = new GameObject(name, parent.Transform).AddComponent<RectTransform>();
        rect.CenterInParent(size);
        rect.AnchoredPosition = offset;
        return rect;
    }

    protected static Image MakeImage(string name, Component parent, Vector2 size, Vector2 offset = default) =>
        MakeElement(name, parent, size, offset).GameObject.AddComponent<Image>();

    /// <summary>An image covering the whole of <paramref name="parent"/>.</summary>
    protected static Image MakeBackdrop(string name, Component parent)
    {
        var image = MakeImage(name, parent, Vector2.Zero);
        image.GetComponent<RectTransform>()!.StretchToParent();
        return image;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// Keeps the canvases of a runtime, lays them out into draw lists, answers raycasts, and turns the pointer into
/// button presses and clicks at the start of every frame (before updates, right after the input is read).
/// <para>
/// For drawing: call <see cref="Refresh"/> after the frame, then draw <see cref="OpenCanvases"/> in order, each
/// canvas's <see cref="Canvas.DrawItems"/> in order.
/// </para>
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly InputSystem _input;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _openCanvases = [];
    private readonly List<Graphic> _graphics = [];
    private readonly List<UIRaycastResult> _hits = [];
    private Button? _pressedButton;

    /// <summary>Made with the current runtime's input system (added first if missing, so that input is read before the UI).</summary>
    public UISystem() => _input = Runtime.Current.GetOrAddSystem<InputSystem>();

    /// <summary>The canvases drawn, back to front, as of the last <see cref="Refresh"/>.</summary>
    public IReadOnlyList<Canvas> OpenCanvases => _openCanvases;

    /// <summary>The button holding the current press, if any.</summary>
    public Button? PressedButton => EngineObject.IsAlive(_pressedButton) ? _pressedButton : null;

    /// <summary>Sorts the canvases and lays out every open one into its draw list, from the current hierarchy.</summary>
    public void Refresh()
    {
        // Canvases of equal order keep the order they were activated in.
        InsertionSort.By(CollectionsMarshal.AsSpan(_canvases), static canvas => canvas.SortingOrder);
        _openCanvases.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            canvas.DrawList.Clear();
            if (canvas.IsOpen)
            {
                _openCanvases.Add(canvas);
                Collect(canvas.Transform, UIPlacement.ForCanvas(canvas), canvas.DrawList);
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="results"/> with every raycast-target graphic under <paramref name="screenPoint"/> (pixels,
    /// y up), front to back. Only open overlay canvases with raycasts enabled are hit.
    /// </summary>
    public void Raycast(Vector2 screenPoint, List<UIRaycastResult> results)
    {
        results.Clear();
        Refresh();
        for (var c = _openCanvases.Count - 1; c >= 0; c--)
        {
            var canvas = _openCanvases[c];
            if (!canvas.RaycastEnabled || canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
            {
                continue;
            }

            var items = canvas.DrawList;
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Graphic.RaycastTarget && item.Contains(screenPoint))
                {
                    results.Add(new UIRaycastResult(item.Graphic, canvas));
                }
            }
        }
    }

    protected internal override void BeginFrame()
    {
        var pointer = _input.Pointer;
        // Held across the frame start, then released and pressed again: the old press ends first.
        var releasedBeforePress = pointer.WasReleasedThisFrame && pointer.IsPressed;
        if (releasedBeforePress)
        {
            ReleaseAt(pointer.Position);
        }

        if (pointer.WasPressedThisFrame)
        {
            PressAt(pointer.PressPosition);
        }

        if (pointer.WasReleasedThisFrame && !releasedBeforePress)
        {
            ReleaseAt(pointer.Position);
        }
    }

    protected internal override void Shutdown()
    {
        _canvases.Clear();
        _openCanvases.Clear();
        _hits.Clear();
        _pressedButton = null;
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    protected internal override void SceneBuilt(IReadOnlyList<Component> components)
    {
        var canvases = components.Count(component => component is Canvas);
        var graphics = components.Count(component => component is Graphic);
        _canvases.EnsureCapacity(canvases);
        _openCanvases.EnsureCapacity(canvases);
        _graphics.EnsureCapacity(graphics);
        _hits.EnsureCapacity(graphics);
        foreach (var component in components)
        {
            (component as Canvas)?.ReserveDrawItems();
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _openCanvases.Remove(canvas);
    }

    private void PressAt(Vector2 screenPoint)
    {
        var button = TopmostButtonAt(screenPoint);
        if (button is not null && button.IsInteractable)
        {
            _pressedButton = button;
            button.Press();
        }
    }

    private void ReleaseAt(Vector2 screenPoint)
    {
        var button = PressedButton;
        _pressedButton = null;
        button?.Release(overButton: ReferenceEquals(TopmostButtonAt(screenPoint), button));
    }

    /// <summary>The button the topmost graphic under the point belongs to; what is behind it is blocked.</summary>
    private Button? TopmostButtonAt(Vector2 screenPoint)
    {
        Raycast(screenPoint, _hits);
        return _hits.Count == 0 ? null : _hits[0].GameObject.GetComponentInParent<Button>();
    }

    /// <summary>Adds the object's enabled graphics, then its active children's, depth first; a nested canvas lays out on its own.</summary>
    private void Collect(Transform transform, UIPlacement placement, List<UIDrawItem> items)
    {
        _graphics.Clear();
        transform.GameObject.GetComponents(_graphics);
        for (var i = 0; i < _graphics.Count; i++)
        {
            if (_graphics[i].IsActiveAndEnabled)
            {
                items.Add(placement.ToDrawItem(_graphics[i]));
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<Canvas>() is null)
            {
                Collect(child, placement.Child(child), items);
            }
        }
    }
}

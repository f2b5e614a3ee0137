using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Lays a UI element out inside its parent's rectangle (the canvas area for a canvas's child). The anchors are
/// fractions of the parent rectangle; the size is (AnchorMax − AnchorMin) × parent size + <see cref="SizeDelta"/>;
/// the pivot, a fraction of the element's own rectangle, sits <see cref="AnchoredPosition"/> away from the point
/// the pivot picks between the anchors. The transform's local scale and its rotation about z then apply about the pivot.
/// The anchored position is the transform's local position, so reparent UI objects with <c>keepWorld: false</c>.
/// An object under a canvas without a RectTransform fills its parent. Layout queries throw for an element that is
/// not under a canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f);

    /// <summary>Offset of the pivot from its anchor point, in the parent's units: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The laid-out rectangle in the element's own units (canvas units unless an ancestor is scaled), relative to the pivot.</summary>
    public UIRect Rect => UIPlacement.Of(Transform).Rect;

    /// <summary>Anchors on the parent's corners, no margin: the element covers its parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A fixed size centred on the parent's centre.</summary>
    public void CenterInParent(Vector2 size)
    {
        AnchorMin = new Vector2(0.5f);
        AnchorMax = new Vector2(0.5f);
        Pivot = new Vector2(0.5f);
        SizeDelta = size;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The screen pixels the element covers (the bounds of its corners) on an overlay canvas.</summary>
    public UIRect GetScreenRect()
    {
        var placement = UIPlacement.Of(Transform);
        if (placement.Canvas.RenderMode == CanvasRenderMode.WorldSpace)
        {
            throw new InvalidOperationException($"'{Name}' is on a world canvas, which has no fixed place on the screen; use GetWorldCorners.");
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        placement.GetSurfaceCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return UIRect.FromMinMax(min, max);
    }

    /// <summary>
    /// The corners bottom-left, top-left, top-right, bottom-right: in the world for a world canvas, in screen pixels
    /// (z = 0) for an overlay canvas.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var placement = UIPlacement.Of(Transform);
        Span<Vector2> surface = stackalloc Vector2[4];
        placement.GetSurfaceCorners(surface);
        var toWorld = placement.Canvas.RenderMode == CanvasRenderMode.WorldSpace ? placement.Canvas.PlaneToWorld : Matrix4x4.Identity;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(new Vector3(surface[i], 0f), toWorld);
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Where a UI element sits: its rectangle in its own units (origin at its pivot) and the map from its units to its
/// canvas's surface (pixels for an overlay canvas, plane units for a world canvas).
/// </summary>
internal readonly record struct UIPlacement(Canvas Canvas, UIRect Rect, Matrix3x2 ToSurface)
{
    public static UIPlacement ForCanvas(Canvas canvas)
    {
        var size = canvas.Size;
        return canvas.RenderMode == CanvasRenderMode.WorldSpace
            ? new UIPlacement(canvas, new UIRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y), Matrix3x2.Identity)
            : new UIPlacement(canvas, new UIRect(0f, 0f, size.X, size.Y), Matrix3x2.CreateScale(canvas.ScaleFactor));
    }

    /// <summary>The placement of <paramref name="transform"/> found by walking up to its canvas.</summary>
    public static UIPlacement Of(Transform transform)
    {
        var canvas = transform.GameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return ForCanvas(canvas);
        }

        var parent = transform.Parent ?? throw new InvalidOperationException($"'{transform.Name}' is not under a canvas.");
        return Of(parent).Child(transform);
    }

    /// <summary>
    /// The placement of a child laid out in this rectangle: its anchors, pivot and size from its
    /// <see cref="RectTransform"/> (none stretches it over this one), its anchored position from its transform's local
    /// position, then its transform's local scale and rotation about the pivot.
    /// </summary>
    public UIPlacement Child(Transform child)
    {
        var layout = child.GameObject.GetComponent<RectTransform>();
        var anchorMin = layout?.AnchorMin ?? Vector2.Zero;
        var anchorMax = layout?.AnchorMax ?? Vector2.One;
        var pivot = layout?.Pivot ?? new Vector2(0.5f);
        var sizeDelta = layout?.SizeDelta ?? Vector2.Zero;

        var anchorMinPoint = Rect.Min + anchorMin * Rect.Size;
        var anchorMaxPoint = Rect.Min + anchorMax * Rect.Size;
        var size = anchorMaxPoint - anchorMinPoint + sizeDelta;
        var localPosition = child.LocalPosition;
        var pivotPoint = Vector2.Lerp(anchorMinPoint, anchorMaxPoint, pivot) + new Vector2(localPosition.X, localPosition.Y);

        var scale = child.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(AngleAboutZ(child.LocalRotation)) *
                    Matrix3x2.CreateTranslation(pivotPoint);
        var min = -pivot * size;
        return new UIPlacement(Canvas, new UIRect(min.X, min.Y, size.X, size.Y), local * ToSurface);
    }

    /// <summary>The corners on the surface: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetSurfaceCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var min = Rect.Min;
        var max = Rect.Max;
        corners[0] = Vector2.Transform(min, ToSurface);
        corners[1] = Vector2.Transform(new Vector2(min.X, max.Y), ToSurface);
        corners[2] = Vector2.Transform(max, ToSurface);
        corners[3] = Vector2.Transform(new Vector2(max.X, min.Y), ToSurface);
    }

    /// <summary>The rectangle unrotated about the pivot, with the rotation that puts it in place (mirroring is dropped).</summary>
    public UIDrawItem ToDrawItem(Graphic graphic)
    {
        var pivot = ToSurface.Translation;
        var scale = new Vector2(new Vector2(ToSurface.M11, ToSurface.M12).Length(), new Vector2(ToSurface.M21, ToSurface.M22).Length());
        var rotation = MathF.Atan2(ToSurface.M12, ToSurface.M11) * Mathf.Rad2Deg;
        var rect = new UIRect(pivot.X + Rect.X * scale.X, pivot.Y + Rect.Y * scale.Y, Rect.Width * scale.X, Rect.Height * scale.Y);
        return new UIDrawItem(graphic, rect, pivot, rotation, scale, graphic.DrawColor);
    }

    /// <summary>The turn in the canvas plane, read from where the rotation takes the x axis.</summary>
    private static float AngleAboutZ(Quaternion rotation)
    {
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        return MathF.Atan2(xAxis.Y, xAxis.X);
    }
}

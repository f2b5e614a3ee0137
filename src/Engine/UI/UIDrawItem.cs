using System.Numerics;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// One graphic to draw, on its canvas's surface (pixels, y up, for an overlay canvas): the rectangle as it is
/// before rotation, turned by <see cref="Rotation"/> degrees counter-clockwise about <see cref="Pivot"/>.
/// </summary>
/// <param name="Graphic">An <see cref="Image"/> or a <see cref="Label"/>.</param>
/// <param name="Scale">Surface units per unit of the element along its x and y (a label's font size times Scale.Y is its pixel size).</param>
/// <param name="Color">The graphic's colour with its button tint.</param>
public readonly record struct UIDrawItem(Graphic Graphic, UIRect Rect, Vector2 Pivot, float Rotation, Vector2 Scale, Color Color)
{
    public bool Contains(Vector2 point)
    {
        if (Rotation == 0f)
        {
            return Rect.Contains(point);
        }

        var (sin, cos) = MathF.SinCos(-Rotation * Mathf.Deg2Rad);
        var offset = point - Pivot;
        var unrotated = Pivot + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        return Rect.Contains(unrotated);
    }
}

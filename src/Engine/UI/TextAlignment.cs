using System.Numerics;

namespace Engine.UI;

/// <summary>Where a <see cref="Label"/>'s text sits in its rectangle. The order (rows top to bottom, columns left to right) matters: see <see cref="TextAlignmentExtensions.GetAnchor"/>.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAlignmentExtensions
{
    /// <summary>The point of the rectangle the text block is aligned to, as fractions (x from the left, y from the bottom).</summary>
    public static Vector2 GetAnchor(this TextAlignment alignment)
    {
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        return new Vector2(column * 0.5f, 1f - row * 0.5f);
    }
}

/*
 * Checks that a text alignment maps to a point in its box, where x runs from left to right and y
 * from bottom to top.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextAlignmentTests
{
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 1f)]
    [InlineData(TextAlignment.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAlignment.LowerRight, 1f, 0f)]
    [InlineData(TextAlignment.UpperRight, 1f, 1f)]
    public void TextAlignmentAnchorsToItsCornerOrEdge(TextAlignment alignment, float x, float y) =>
        Assert.Equal(new Vector2(x, y), alignment.GetAnchor());
}

/*
 * Checks how LadderSize maps any asked text size to one of a few atlas sizes, so that changing
 * sizes share atlases.
 */
using Engine.Raylib.Text;

namespace Encore.Tests.Backend;

public sealed class FontLibraryTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(11f)]
    [InlineData(24f)]
    [InlineData(36f)]
    [InlineData(64f)]
    [InlineData(100f)]
    [InlineData(128f)]
    public void RasterisesAtOrAboveTheAskedSizeWithinOneStep(float pixelSize)
    {
        var size = FontLibrary.LadderSize(pixelSize);

        // Sizes under 10 count as 10: asking for 1 allows 10 to 13.5, and asking for 100 allows
        // 100 to 126.
        Assert.InRange(size, Math.Max(pixelSize, 10f), Math.Max(pixelSize, 10f) * 1.25f + 1f);
    }

    [Fact]
    public void SizesAnimatingThroughARangeShareAFewAtlases()
    {
        var sizes = new HashSet<int>();
        for (var pixelSize = 36f; pixelSize <= 72f; pixelSize += 0.1f)
        {
            sizes.Add(FontLibrary.LadderSize(pixelSize));
        }

        // The range doubles the size, and 1.25 to the fourth is about 2.44, so five sizes cover
        // it.
        Assert.InRange(sizes.Count, 1, 5);
    }

    [Fact]
    public void HugeTextIsDrawnFromTheLargestAtlas() =>
        Assert.Equal(FontLibrary.LadderSize(128f), FontLibrary.LadderSize(900f));
}

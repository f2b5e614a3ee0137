/*
 * Checks the mip chain that Build makes from four-byte pixels: one array with the full image first
 * and each smaller level straight after it. Sides halve, rounding down but never below 1, until a
 * single pixel is left.
 */
using Engine.Raylib.Graphics;

namespace Encore.Tests.Backend;

public sealed class MipChainTests
{
    /// <summary>
    /// For example, 4×2 goes to 2×1 and 1×1, which is three levels and 32 + 8 + 4 = 44 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 2, 3)]
    [InlineData(3, 3, 2)]
    [InlineData(200, 200, 8)]
    [InlineData(640, 72, 10)]
    public void HalvesDownToOnePixelLevelAfterLevel(int width, int height, int expectedLevels)
    {
        var chain = MipChain.Build(new byte[width * height * 4], width, height, out var levels);

        Assert.Equal(expectedLevels, levels);
        var bytes = 0;
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += w * h * 4;
        }

        Assert.Equal(bytes, chain.Length);
    }

    [Fact]
    public void EachLevelAveragesTheTwoByTwoBlocksAboveIt()
    {
        // 3×2, one channel varying (red): the 1×1 level below takes the first 2×2 block (sizes round down).
        byte[] image =
        [
            0, 9, 9, 255, 100, 9, 9, 255, 200, 9, 9, 255,
            40, 9, 9, 255, 60, 9, 9, 255, 20, 9, 9, 255,
        ];

        var chain = MipChain.Build(image, 3, 2, out var levels);

        Assert.Equal(2, levels);
        // The first level is the untouched image: 3 × 2 × 4 = 24 bytes.
        Assert.Equal(image, chain[..24]);
        // (0 + 100 + 40 + 60) / 4 = 50, rounded; the rest of the pixel stays as it was.
        Assert.Equal([50, 9, 9, 255], chain[24..28]);
        Assert.Equal(28, chain.Length);
    }

    [Fact]
    public void ASideOfOnePixelPairsItWithItself()
    {
        byte[] column = [10, 0, 0, 0, 30, 0, 0, 0];

        var chain = MipChain.Build(column, 1, 2, out _);

        // Skips the two source pixels; the missing neighbour is the pixel itself, so (10 + 10 + 30
        // + 30) / 4 = 20.
        Assert.Equal([20, 0, 0, 0], chain[8..]);
    }
}

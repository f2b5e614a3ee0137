/*
 * Checks that Fit returns the largest centred 9:16 rectangle in whole pixels and keeps it as
 * Current.
 */
using Engine.Raylib;

namespace Encore.Tests.Backend;

/// <summary>The portrait picture fitted into windows of every shape: whole, centred, bars on the other sides.</summary>
public sealed class PictureAreaTests
{
    /// <summary>
    /// At 1280×720 the height limits: 720 × 9 / 16 = 405 wide, and (1280 − 405) / 2 = 437.5 becomes
    /// 437. At 400×1000 the width limits, giving a height of 711.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1280, 720, 437, 0, 405, 720)]
    [InlineData(1080, 1080, 236, 0, 608, 1080)]
    [InlineData(400, 1000, 0, 144, 400, 711)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    public void ThePictureIsTheLargestOfItsShapeCentredInTheWindow(int width, int height, int x, int y, int pictureWidth, int pictureHeight)
    {
        var area = new PictureArea(9f / 16f);

        var picture = area.Fit(width, height);

        Assert.Equal(new PictureRect(x, y, pictureWidth, pictureHeight), picture);
        Assert.Equal(picture, area.Current);
        Assert.InRange(picture.X + picture.Width, 0, width);
        Assert.InRange(picture.Y + picture.Height, 0, height);
    }
}

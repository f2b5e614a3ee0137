using Engine.Mathematics;
using ImageToVolume;

namespace Game.Tests.Finish;

/// <summary>The volumizer on small fixture pictures: which squares become blocks, how the outline is cut, and the pictures it refuses.</summary>
public sealed class VolumizerTests
{
    private static readonly Color Opaque = Color.White;
    private static readonly Color Clear = Color.White.WithAlpha(0f);

    public static TheoryData<int, int, int, string> Refused => new()
    {
        { 60, 60, 16, "Size: 60 is not divisible by blockSize: 16" },
        { 64, 32, 16, "the size is not a perfect square" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusesPicturesItCannotCutWithTheReason(int width, int height, int blockSize, string message)
    {
        var pixels = Enumerable.Repeat(Opaque, width * height).ToArray();

        var error = Assert.Throws<VolumizerException>(() => new ImageVolumizer { blockSize = blockSize }.CreateByTiling(pixels));

        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void AnOpaquePictureGivesOneWholeBlockPerSquareAndASeeThroughSquareGivesNone()
    {
        // 64 × 64 in squares of 16: a 4 × 4 grid, its square at column 1, row 2 left see-through.
        var pixels = Picture(64, (x, y) => !(x / 16 == 1 && y / 16 == 2));

        var layout = new ImageVolumizer { blockSize = 16 }.CreateByTiling(pixels);

        Assert.Equal(4, layout.BlocksPerSide);
        Assert.Equal(15, layout.Blocks.Count);
        Assert.DoesNotContain(layout.Blocks, block => block is { X: 1, Y: 2 });
        Assert.All(layout.Blocks, block => Assert.False(block.IsSubdivided));
    }

    [Fact]
    public void AnOutlineBlockIsCutIntoItsOpaqueQuartersAndEighths()
    {
        // One 8 × 8 block whose left half is opaque and whose right half is opaque only in its lowest two rows.
        var pixels = Picture(8, (x, y) => x < 4 || y < 2);

        var block = Assert.Single(new ImageVolumizer { blockSize = 8 }.CreateByTiling(pixels).Blocks);

        // Two whole left quarters; the lower right quarter cut again keeps its two lower eighths.
        Assert.Equal(
            [new PixelSquare(0, 0, 4), new PixelSquare(0, 4, 4), new PixelSquare(4, 0, 2), new PixelSquare(6, 0, 2)],
            block.Subs);
    }

    [Fact]
    public void WithoutCuttingAPartlySeeThroughSquareBecomesAWholeBlock()
    {
        var pixels = Picture(8, (x, y) => x < 4 || y < 2);

        var block = Assert.Single(new ImageVolumizer { blockSize = 8, doSubdivide = false }.CreateByTiling(pixels).Blocks);

        Assert.False(block.IsSubdivided);
    }

    [Fact]
    public void ABlockWhoseEveryQuarterAndEighthIsPartlySeeThroughIsLeftOut()
    {
        // A checkerboard of single pixels: every square of two or more pixels is partly see-through.
        var pixels = Picture(8, (x, y) => (x + y) % 2 == 0);

        Assert.Empty(new ImageVolumizer { blockSize = 8 }.CreateByTiling(pixels).Blocks);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.75f)]
    public void PerPixelEveryOpaquePixelIsABlockOfItsOwnColour(bool clampAlpha, float keptAlpha)
    {
        // 3 × 3: each pixel's red says where it is; the centre is see-through, the one above it only three-quarters opaque.
        var pixels = new Color[9];
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color(i / 8f, 0.5f, 0.25f, i switch { 4 => 0f, 7 => 0.75f, _ => 1f });
        }

        var layout = new ImageVolumizer { clampAlpha = clampAlpha }.CreateByPixel(pixels);

        Assert.Equal((3, 1, 8), (layout.Side, layout.BlockSize, layout.Blocks.Count));
        Assert.DoesNotContain(layout.Blocks, block => block is { X: 1, Y: 1 });
        Assert.All(layout.Blocks, block => Assert.Equal(pixels[block.X + block.Y * 3].R, block.FlatColor!.Value.R));
        Assert.Equal(keptAlpha, layout.Blocks.Single(block => block is { X: 1, Y: 2 }).FlatColor!.Value.A);
    }

    [Fact]
    public void PerPixelRefusesAPictureThatIsNotSquare()
    {
        var error = Assert.Throws<VolumizerException>(() => new ImageVolumizer().CreateByPixel(new Color[12]));

        Assert.Equal("the size is not a perfect square", error.Message);
    }

    private static Color[] Picture(int side, Func<int, int, bool> opaque)
    {
        var pixels = new Color[side * side];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                pixels[x + y * side] = opaque(x, y) ? Opaque : Clear;
            }
        }

        return pixels;
    }
}

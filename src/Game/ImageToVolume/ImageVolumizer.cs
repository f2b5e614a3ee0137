using Engine.Mathematics;

namespace ImageToVolume;

/// <summary>
/// Turns a square picture into statue blocks, ahead of play. Tiled: the picture is cut into squares of
/// <see cref="blockSize"/> pixels; see-through squares are left out, opaque ones become blocks showing their part
/// of the picture, and squares on the outline are cut into quarters (and partly see-through quarters once more) so
/// the silhouette stays sharp. Per pixel: every opaque pixel becomes a block of its own flat colour.
/// Pixels are read bottom row first, each row left to right.
/// </summary>
public sealed class ImageVolumizer
{
    public int blockSize = 4;

    /// <summary>A pixel with alpha below this is see-through.</summary>
    public float minAlpha = 0.5f;

    public bool doSubdivide = true;

    /// <summary>Sub-pieces per block side at the first cut.</summary>
    public int subDivideFactor = 2;

    /// <summary>Per-pixel blocks are fully opaque whatever their pixel's alpha.</summary>
    public bool clampAlpha;

    /// <summary>The picture's side in pixels; a pixel count without a whole square root is refused.</summary>
    public static int GetSize(int pixelCount)
    {
        var root = Math.Sqrt(pixelCount);
        var side = (int)root;
        Engine.Logging.Log.Info($"Pixels array length: {pixelCount}, root: {root}");
        if (root - side > 0)
        {
            throw new VolumizerException("the size is not a perfect square");
        }

        return side;
    }

    public VolumeLayout CreateByTiling(ReadOnlySpan<Color> pixels)
    {
        var side = GetSize(pixels.Length);
        if (blockSize <= 0 || side % blockSize != 0)
        {
            throw new VolumizerException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Size: {0} is not divisible by blockSize: {1}", side, blockSize));
        }

        var perSide = side / blockSize;
        Engine.Logging.Log.Info($"Pixels: {pixels.Length}, blocksCount: {perSide}");
        var picture = new AlphaGrid(pixels, side, minAlpha);
        var blocks = new List<VolumeBlock>();
        for (var i = 0; i < perSide; i++)
        {
            for (var j = 0; j < perSide; j++)
            {
                var square = new PixelSquare(i * blockSize, j * blockSize, blockSize);
                var alpha = picture.Check(square);
                if (alpha == Coverage.Clear)
                {
                    continue;
                }

                if (alpha == Coverage.Partial && doSubdivide)
                {
                    var subs = Subdivide(picture, square);
                    if (subs.Count > 0)
                    {
                        blocks.Add(new VolumeBlock(i, j, subs));
                    }

                    continue;
                }

                blocks.Add(new VolumeBlock(i, j, []));
            }
        }

        return new VolumeLayout(side, blockSize, blocks);
    }

    /// <summary>One block per opaque pixel, coloured as its pixel: for small pictures whose every pixel should read.</summary>
    public VolumeLayout CreateByPixel(ReadOnlySpan<Color> pixels)
    {
        var side = GetSize(pixels.Length);
        var blocks = new List<VolumeBlock>();
        for (var i = 0; i < side; i++)
        {
            for (var j = 0; j < side; j++)
            {
                var pixel = pixels[i + j * side];
                if (pixel.A >= minAlpha)
                {
                    blocks.Add(new VolumeBlock(i, j, [], clampAlpha ? pixel.WithAlpha(1f) : pixel));
                }
            }
        }

        return new VolumeLayout(side, 1, blocks);
    }

    /// <summary>Opaque quarters stay; partly see-through quarters are cut once more and only their opaque parts stay.</summary>
    private List<PixelSquare> Subdivide(AlphaGrid picture, PixelSquare block)
    {
        var subs = new List<PixelSquare>();
        foreach (var tile in SubDivideArea(picture, block, subDivideFactor))
        {
            if (tile.Coverage == Coverage.Solid)
            {
                subs.Add(tile.Square);
                continue;
            }

            foreach (var second in SubDivideArea(picture, tile.Square, 2))
            {
                if (second.Coverage == Coverage.Solid)
                {
                    subs.Add(second.Square);
                }
            }
        }

        return subs;
    }

    /// <summary>The not see-through tiles of <paramref name="area"/> cut <paramref name="factor"/> times per side.</summary>
    private static List<(PixelSquare Square, Coverage Coverage)> SubDivideArea(AlphaGrid picture, PixelSquare area, int factor)
    {
        var tiles = new List<(PixelSquare, Coverage)>();
        var tileSize = area.Size / factor;
        if (area.Size <= 0 || tileSize <= 0)
        {
            return tiles;
        }

        for (var c = 0; c < factor; c++)
        {
            for (var k = 0; k < factor; k++)
            {
                var tile = new PixelSquare(area.X + c * tileSize, area.Y + k * tileSize, tileSize);
                var coverage = picture.Check(tile);
                if (coverage != Coverage.Clear)
                {
                    tiles.Add((tile, coverage));
                }
            }
        }

        return tiles;
    }
}

namespace Engine.Raylib.Graphics;

/// <summary>
/// Every mipmap level of an RGBA image, made on the CPU, level after level in one array as the GPU upload takes
/// them: each level halves the one above (down to 1×1, sizes rounded down) by averaging its 2×2 blocks; a side
/// already 1 pixel long pairs that pixel with itself. Asking the driver to make them costs a software renderer a shader build per kind of
/// texture, tens of milliseconds at a time, in whichever frame first shows it.
/// </summary>
internal static class MipChain
{
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, out int levels)
    {
        levels = 1;
        var total = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
        }

        var chain = new byte[total];
        pixels.CopyTo(chain);
        var above = 0;
        var at = width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            var halfW = Math.Max(1, w / 2);
            var halfH = Math.Max(1, h / 2);
            Halve(chain.AsSpan(above, w * h * 4), w, h, chain.AsSpan(at, halfW * halfH * 4), halfW, halfH);
            above = at;
            at += halfW * halfH * 4;
            w = halfW;
            h = halfH;
        }

        return chain;
    }

    private static void Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> target, int halfWidth, int halfHeight)
    {
        for (var y = 0; y < halfHeight; y++)
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < halfWidth; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = source[(y0 * width + x0) * 4 + c] + source[(y0 * width + x1) * 4 + c]
                        + source[(y1 * width + x0) * 4 + c] + source[(y1 * width + x1) * 4 + c];
                    target[(y * halfWidth + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}

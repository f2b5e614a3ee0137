using Engine.Mathematics;
using Engine.Rendering;
using ImageToVolume;

namespace Content.Bosses;

/// <summary>
/// The bosses as authored: their pictures, how the volumizer cuts them, and their strength and pay. The volumizer
/// runs in the statue tool (<c>statues build</c>); the game loads what it wrote.
/// </summary>
public static class AuthoredBosses
{
    public static int Count => BossPictures.All.Count;

    /// <summary>File names of the statues, in the order the bosses are met.</summary>
    public static string FileName(int index) => $"boss-{index + 1:00}";

    public static string Name(int index) => BossPictures.All[index].Name;

    public static Texture2D Picture(int index) => BossPictures.Draw(index);

    /// <summary>Runs the volumizer on a boss's picture, as the statue tool does.</summary>
    public static VolumeLayout Volumize(int index) => Volumize(Picture(index));

    public static VolumeLayout Volumize(Texture2D picture) => Volumizer().CreateByTiling(Pixels(picture));

    /// <summary>The volumizer as the bosses are cut: blocks of four pixels, the outline cut into quarters and eighths.</summary>
    public static ImageVolumizer Volumizer() => new() { blockSize = BossPictures.PixelsPerBlock, minAlpha = 0.5f, doSubdivide = true, subDivideFactor = 2, clampAlpha = true };

    /// <summary>A picture's pixels in the volumizer's order: bottom row first, each row left to right.</summary>
    public static Color[] Pixels(Texture2D picture)
    {
        var pixels = new Color[picture.Width * picture.Height];
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                pixels[x + y * picture.Width] = picture.GetPixel(x, y);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Strength and pay per boss. The first is level 3: a character at popularity level 2 (a typical run, with two
    /// band members throwing too) breaks blocks within one unit, and a level's three shots without upgrades take a
    /// third to a half of it. Later bosses have finer grids, so their levels grow with the grid to keep a landing
    /// from catching more; they pay more per piece.
    /// </summary>
    public static Statues.BossSettings Settings(int index) => new()
    {
        Level = (int)MathF.Round(3f * BossPictures.All[index].Blocks / BossPictures.All[0].Blocks),
        RewardPerPiece = 1f + 0.25f * index,
    };
}

using Engine.Mathematics;

namespace ImageToVolume;

/// <summary>A square of the picture, in pixels from its lower-left corner.</summary>
public readonly record struct PixelSquare(int X, int Y, int Size);

/// <summary>
/// One block of a statue: its column and row in the picture's grid, and, when the picture's outline cuts it, the
/// opaque squares it is made of instead (empty for a whole block). A block with a <paramref name="FlatColor"/> shows
/// that colour instead of its window of the picture.
/// </summary>
public sealed record VolumeBlock(int X, int Y, IReadOnlyList<PixelSquare> Subs, Color? FlatColor = null)
{
    public bool IsSubdivided => Subs.Count > 0;
}

/// <summary>What the volumizer made of a square picture: which blocks stand, and how the outline ones are cut.</summary>
public sealed record VolumeLayout(int Side, int BlockSize, IReadOnlyList<VolumeBlock> Blocks)
{
    public int BlocksPerSide => Side / BlockSize;

    /// <summary>Every piece that shows the picture: whole blocks plus the sub-pieces of cut ones.</summary>
    public int PieceCount => Blocks.Sum(block => block.IsSubdivided ? block.Subs.Count : 1);

    /// <summary>Every block shows a flat colour of its own, so the statue needs no picture.</summary>
    public bool IsFlatColored => Blocks.Count > 0 && Blocks.All(block => block.FlatColor is not null);
}

using Engine.Mathematics;

namespace ImageToVolume;

/// <summary>How much of a square is opaque.</summary>
public enum Coverage
{
    Clear = -1,
    Partial = 0,
    Solid = 1,
}

/// <summary>Which pixels of a square picture are opaque, for asking about whole squares of it.</summary>
internal sealed class AlphaGrid
{
    private readonly bool[] _opaque;
    private readonly int _side;

    public AlphaGrid(ReadOnlySpan<Color> pixels, int side, float minAlpha)
    {
        _side = side;
        _opaque = new bool[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            _opaque[i] = pixels[i].A >= minAlpha;
        }
    }

    /// <summary>Solid when every pixel is opaque, clear when none is, partial otherwise; an empty square counts as solid.</summary>
    public Coverage Check(PixelSquare square)
    {
        if (square.Size <= 0)
        {
            return Coverage.Solid;
        }

        var opaque = 0;
        for (var y = square.Y; y < square.Y + square.Size; y++)
        {
            for (var x = square.X; x < square.X + square.Size; x++)
            {
                if (_opaque[x + y * _side])
                {
                    opaque++;
                }
            }
        }

        return opaque == 0 ? Coverage.Clear : opaque == square.Size * square.Size ? Coverage.Solid : Coverage.Partial;
    }
}

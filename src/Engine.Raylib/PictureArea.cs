namespace Engine.Raylib;

/// <summary>
/// Where the game's picture sits in the window: the largest rectangle of the game's shape centred in the drawing
/// area, with bars on the two other sides. Pixels, x from the left, y from the bottom (as OpenGL counts them).
/// </summary>
internal sealed class PictureArea(float aspect)
{
    /// <summary>Width over height of the game's picture.</summary>
    public float Aspect { get; } = aspect > 0f ? aspect : throw new ArgumentOutOfRangeException(nameof(aspect), "The picture needs a positive shape.");

    public PictureRect Current { get; private set; }

    /// <summary>Fits the picture into a drawing area of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public PictureRect Fit(int width, int height)
    {
        var fitWidth = (int)MathF.Round(height * Aspect);
        Current = fitWidth <= width
            ? new PictureRect((width - fitWidth) / 2, 0, Math.Max(1, fitWidth), height)
            : FitToWidth(width, height);
        return Current;
    }

    private PictureRect FitToWidth(int width, int height)
    {
        var fitHeight = Math.Max(1, (int)MathF.Round(width / Aspect));
        return new PictureRect(0, (height - fitHeight) / 2, width, fitHeight);
    }
}

internal readonly record struct PictureRect(int X, int Y, int Width, int Height);

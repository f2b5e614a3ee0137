namespace Engine.Rendering;

/// <summary>The size of the window's drawing area in pixels; the backend sets it at start and on every resize.</summary>
public static class Screen
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Width over height.</summary>
    public static float Aspect => (float)Width / Height;

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen needs a positive size, not {width}×{height}.");
        }

        Width = width;
        Height = height;
    }
}

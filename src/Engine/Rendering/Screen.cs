using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// The size of the window's drawing area in pixels (540×960 until the backend says otherwise); the backend sets it
/// at start and on every resize. Cameras and the UI read the same size: it is kept in <see cref="UIScreen"/>.
/// </summary>
public static class Screen
{
    public static int Width => UIScreen.Width;

    public static int Height => UIScreen.Height;

    /// <summary>Width over height.</summary>
    public static float Aspect => (float)Width / Height;

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen needs a positive size, not {width}×{height}.");
        }

        UIScreen.Width = width;
        UIScreen.Height = height;
    }
}

using System.Numerics;

namespace Engine.UI;

/// <summary>The size of the window's drawing area in pixels, as the UI lays itself out; the window backend keeps it current.</summary>
public static class UIScreen
{
    public static int Width { get; set; } = 540;

    public static int Height { get; set; } = 960;

    public static Vector2 Size => new(Width, Height);
}

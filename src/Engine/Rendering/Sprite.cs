using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>A rectangle of a texture (in pixels, origin bottom-left) drawn as a flat picture, in the world or in the UI.</summary>
public sealed class Sprite : Asset
{
    public Sprite(Texture2D texture, string? name = null)
        : this(texture, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f, name)
    {
    }

    public Sprite(Texture2D texture, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    public Texture2D Texture { get; }

    public RectInt Rect { get; }

    /// <summary>Pivot as a fraction of the rectangle (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units when drawn in the world.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}

/// <summary>An integer rectangle: position of the bottom-left corner and size.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height);

using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite in the world as a flat picture on the transform's xy plane, seen from −z (the side a camera
/// looking along +z sees), its pivot on the transform's origin, alpha blended.
/// </summary>
public sealed class SpriteRenderer : RenderComponent
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right (the quad stays where it is).</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom (the quad stays where it is).</summary>
    public bool FlipY { get; set; }

    public BillboardMode Billboard { get; set; }

    /// <summary>The quad to draw in local units and the part of the texture on it; empty without a sprite.</summary>
    public SpriteQuad Quad
    {
        get
        {
            if (Sprite is not { } sprite)
            {
                return default;
            }

            var size = sprite.WorldSize;
            var min = -sprite.Pivot * size;
            var texture = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            var uvMin = new Vector2(sprite.Rect.X, sprite.Rect.Y) / texture;
            var uvMax = uvMin + new Vector2(sprite.Rect.Width, sprite.Rect.Height) / texture;
            if (FlipX)
            {
                (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
            }

            if (FlipY)
            {
                (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
            }

            return new SpriteQuad(min, min + size, uvMin, uvMax);
        }
    }

    /// <summary>The matrix to draw <see cref="Quad"/> with, turned toward <paramref name="camera"/> per <see cref="Billboard"/>.</summary>
    public Matrix4x4 WorldMatrix(Camera? camera) => Rendering.Billboard.WorldMatrix(Transform, Billboard, camera);

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);
}

/// <summary>
/// A sprite's quad: corners on the local xy plane (<see cref="LocalMin"/> bottom-left, <see cref="LocalMax"/>
/// top-right, in world units before scale) and the texture coordinates at those corners (flips applied).
/// </summary>
public readonly record struct SpriteQuad(Vector2 LocalMin, Vector2 LocalMax, Vector2 UvMin, Vector2 UvMax);

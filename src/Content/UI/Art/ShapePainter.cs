using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.UI.Art;

/// <summary>
/// Paints shapes, back to front with smooth edges, into a picture measured in design units, then hands it out
/// as a texture-backed sprite. Every pixel left see-through keeps the colour of the first paint, so bilinear
/// filtering at the edges never bleeds black.
/// </summary>
internal sealed class ShapePainter
{
    private readonly int _width;
    private readonly int _height;
    private readonly float _pixelsPerUnit;
    private readonly Vector4[] _pixels;
    private bool _painted;

    /// <param name="size">The picture's size in design units.</param>
    /// <param name="pixelsPerUnit">Texture pixels per design unit.</param>
    public ShapePainter(Vector2 size, float pixelsPerUnit)
    {
        _width = Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit));
        _height = Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit));
        _pixelsPerUnit = pixelsPerUnit;
        _pixels = new Vector4[_width * _height];
    }

    /// <summary>Lays <paramref name="color"/> over what is there, inside <paramref name="shape"/>.</summary>
    public ShapePainter Paint(Shape shape, Color color)
    {
        var paint = color.ToVector4();
        if (!_painted)
        {
            Array.Fill(_pixels, paint with { W = 0f });
            _painted = true;
        }

        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f) / _pixelsPerUnit;
                // One pixel of soft edge.
                var cover = Math.Clamp(0.5f - shape(point) * _pixelsPerUnit, 0f, 1f) * paint.W;
                if (cover > 0f)
                {
                    _pixels[y * _width + x] = Over(_pixels[y * _width + x], paint, cover);
                }
            }
        }

        return this;
    }

    /// <summary>The shape in <paramref name="fill"/> inside an outline of <paramref name="outlineWidth"/> units.</summary>
    public ShapePainter PaintOutlined(Shape shape, Color fill, Color outline, float outlineWidth) =>
        Paint(Shapes.Grow(shape, outlineWidth), outline).Paint(shape, fill);

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(_width, _height, name);
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var p = _pixels[y * _width + x];
                texture.SetPixel(x, y, new Color(p.X, p.Y, p.Z, p.W));
            }
        }

        texture.Apply();
        return new Sprite(texture, name);
    }

    /// <summary>Straight-alpha "over": see-through pixels take the new colour whole.</summary>
    private static Vector4 Over(Vector4 under, Vector4 paint, float cover)
    {
        var alpha = cover + under.W * (1f - cover);
        if (alpha <= 0f)
        {
            return under;
        }

        var rgb = (new Vector3(paint.X, paint.Y, paint.Z) * cover + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - cover)) / alpha;
        return new Vector4(rgb, alpha);
    }
}

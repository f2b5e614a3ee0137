using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Content.Caching;
using Engine.Mathematics;
using Engine.Rendering;

namespace Content.UI.Art;

/// <summary>
/// Paints shapes, back to front with smooth edges, into a picture measured in design units, then hands it out
/// as a texture-backed sprite. Every pixel left see-through keeps the colour of the first paint, so bilinear
/// filtering at the edges never bleeds black. The paints are only noted until <see cref="ToSprite"/>, which takes
/// the picture from the <see cref="ContentCache"/> when one painted from the same shapes is kept there.
/// </summary>
internal sealed class ShapePainter
{
    /// <summary>Points per side at which each shape is sampled to tell pictures apart in the cache.</summary>
    private const int FingerprintGrid = 8;

    private readonly int _width;
    private readonly int _height;
    private readonly float _pixelsPerUnit;
    private readonly List<(Shape Shape, Vector4 Paint)> _paints = [];

    /// <param name="size">The picture's size in design units.</param>
    /// <param name="pixelsPerUnit">Texture pixels per design unit.</param>
    public ShapePainter(Vector2 size, float pixelsPerUnit)
    {
        _width = Math.Max(1, (int)MathF.Ceiling(size.X * pixelsPerUnit));
        _height = Math.Max(1, (int)MathF.Ceiling(size.Y * pixelsPerUnit));
        _pixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Lays <paramref name="color"/> over what is there, inside <paramref name="shape"/>.</summary>
    public ShapePainter Paint(Shape shape, Color color)
    {
        _paints.Add((shape, color.ToVector4()));
        return this;
    }

    /// <summary>The shape in <paramref name="fill"/> inside an outline of <paramref name="outlineWidth"/> units.</summary>
    public ShapePainter PaintOutlined(Shape shape, Color fill, Color outline, float outlineWidth) =>
        Paint(Shapes.Grow(shape, outlineWidth), outline).Paint(shape, fill);

    public Sprite ToSprite(string name)
    {
        var inputs = Inputs(name);
        var entry = $"art-{EntryName(name)}-{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(inputs)))[..16]}";
        var texture = new Texture2D(_width, _height, name);
        texture.SetPixels(ContentCache.GetOrMake(entry, inputs, PaintPixels).Span);
        texture.Apply();
        return new Sprite(texture, name);
    }

    /// <summary>Every paint in order, rows side by side on the thread pool; RGBA bytes, rows bottom to top.</summary>
    internal byte[] PaintPixels()
    {
        var bytes = new byte[_width * _height * 4];
        Parallel.For(0, _height, y =>
        {
            var row = new Vector4[_width];
            for (var i = 0; i < _paints.Count; i++)
            {
                PaintRow(row, y, _paints[i].Shape, _paints[i].Paint, first: i == 0);
            }

            for (var x = 0; x < _width; x++)
            {
                var p = row[x];
                var (r, g, b, a) = new Color(p.X, p.Y, p.Z, p.W).ToBytes();
                var at = (y * _width + x) * 4;
                bytes[at] = r;
                bytes[at + 1] = g;
                bytes[at + 2] = b;
                bytes[at + 3] = a;
            }
        });
        return bytes;
    }

    private void PaintRow(Vector4[] row, int y, Shape shape, Vector4 paint, bool first)
    {
        if (first)
        {
            Array.Fill(row, paint with { W = 0f });
        }

        for (var x = 0; x < _width; x++)
        {
            var point = new Vector2(x + 0.5f, y + 0.5f) / _pixelsPerUnit;
            // One pixel of soft edge.
            var cover = Math.Clamp(0.5f - shape(point) * _pixelsPerUnit, 0f, 1f) * paint.W;
            if (cover > 0f)
            {
                row[x] = Over(row[x], paint, cover);
            }
        }
    }

    /// <summary>What the picture is made from: its size, and each paint's colour with its shape sampled on a coarse grid.</summary>
    private string Inputs(string name)
    {
        var text = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"art {name} {_width}x{_height} at {_pixelsPerUnit:R}"));
        foreach (var (shape, paint) in _paints)
        {
            text.Append(CultureInfo.InvariantCulture, $"|{paint.X:R},{paint.Y:R},{paint.Z:R},{paint.W:R}:");
            for (var i = 0; i < FingerprintGrid * FingerprintGrid; i++)
            {
                var point = new Vector2((i % FingerprintGrid + 0.5f) * _width, (i / FingerprintGrid + 0.5f) * _height) / (FingerprintGrid * _pixelsPerUnit);
                text.Append(CultureInfo.InvariantCulture, $"{shape(point):R};");
            }
        }

        return text.ToString();
    }

    private static string EntryName(string name) =>
        string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-'));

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

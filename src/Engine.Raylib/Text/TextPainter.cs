using System.Numerics;
using Engine.Raylib.Graphics;
using Color = Engine.Mathematics.Color;

namespace Engine.Raylib.Text;

/// <summary>
/// Lays lines of text out on a plane with y up (the UI's pixels, or a world text's local units) and draws their
/// glyphs as quads, carried into drawing space by a matrix.
/// </summary>
internal static unsafe class TextPainter
{
    /// <summary>Space between lines, as a fraction of the text's height.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>
    /// Draws <paramref name="text"/> (lines split at '\n') <paramref name="size"/> tall, the block placed so that the
    /// point <paramref name="anchor"/> of it (fractions, x from the left, y from the bottom) lands on
    /// <paramref name="position"/>; each line lines up left, centre or right per <c>anchor.X</c>.
    /// </summary>
    public static void Draw(FontFace face, ReadOnlySpan<char> text, float size, Vector2 position, Vector2 anchor, in Matrix4x4 planeToSpace, Color color)
    {
        var lineCount = text.Count('\n') + 1;
        var blockHeight = size + (lineCount - 1) * size * LineSpacing;
        var lineTop = position.Y + (1f - anchor.Y) * blockHeight;
        Quads.Begin(face.Font.Texture.Id);
        Quads.Tint(color);
        var rest = text;
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            var left = position.X - anchor.X * face.MeasureLine(line, size);
            DrawLine(face, line, size, new Vector2(left, lineTop), planeToSpace);
            if (end < 0)
            {
                break;
            }

            rest = rest[(end + 1)..];
            lineTop -= size * LineSpacing;
        }

        Quads.End();
    }

    private static void DrawLine(FontFace face, ReadOnlySpan<char> line, float size, Vector2 topLeft, in Matrix4x4 planeToSpace)
    {
        var font = face.Font;
        var scale = size / face.BaseSize;
        var pad = font.GlyphPadding;
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        var penX = topLeft.X;
        foreach (var rune in line.EnumerateRunes())
        {
            var glyph = face.GlyphIndex(rune);
            var info = font.Glyphs[glyph];
            var rect = font.Recs[glyph];
            if (rune.Value != ' ' && rect.Width > 0f)
            {
                var left = penX + (info.OffsetX - pad) * scale;
                var top = topLeft.Y - (info.OffsetY - pad) * scale;
                var width = (rect.Width + 2f * pad) * scale;
                var height = (rect.Height + 2f * pad) * scale;
                // The atlas has its top row first, so the glyph's top edge has the smaller v.
                var uvTopLeft = new Vector2(rect.X - pad, rect.Y - pad) / atlas;
                var uvBottomRight = new Vector2(rect.X + rect.Width + pad, rect.Y + rect.Height + pad) / atlas;
                Quads.Add(
                    new Vector2(left, top - height),
                    new Vector2(left + width, top),
                    planeToSpace,
                    new Vector2(uvTopLeft.X, uvBottomRight.Y),
                    new Vector2(uvBottomRight.X, uvTopLeft.Y));
            }

            penX += face.Advance(glyph) * scale;
        }
    }
}

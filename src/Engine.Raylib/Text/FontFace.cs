using System.Text;

namespace Engine.Raylib.Text;

/// <summary>One weight of one typeface rasterised at one pixel size: a glyph atlas and the metrics to lay text out with it.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly bool _owned;

    public FontFace(Font font, bool owned)
    {
        Font = font;
        _owned = owned;
    }

    public Font Font { get; }

    /// <summary>The pixel size the atlas was drawn at.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>Width of one line of text drawn <paramref name="pixelSize"/> tall.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float pixelSize)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Advance(GlyphIndex(rune));
        }

        return width * pixelSize / BaseSize;
    }

    /// <summary>The atlas glyph for a character; characters the atlas lacks show as '?'.</summary>
    public int GlyphIndex(Rune rune) => Rl.GetGlyphIndex(Font, rune.Value);

    /// <summary>How far a glyph moves the pen, in atlas pixels.</summary>
    public float Advance(int glyph)
    {
        var info = Font.Glyphs[glyph];
        return info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[glyph].Width;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Rl.UnloadFont(Font);
        }
    }
}

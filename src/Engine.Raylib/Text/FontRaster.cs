namespace Engine.Raylib.Text;

/// <summary>
/// The CPU half of loading a face: the glyphs rasterised and packed into an atlas image, which needs no GPU and so
/// can be made on any thread (the costly part, a few milliseconds a face). <see cref="Upload"/>, on the render
/// thread, turns it into a face; what raylib's own font load does, split in two.
/// </summary>
internal sealed unsafe class FontRaster
{
    /// <summary>Pixels around each glyph in the atlas, as raylib's own font load leaves them.</summary>
    private const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _size;
    private readonly int _glyphCount;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int size, int glyphCount)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _size = size;
        _glyphCount = glyphCount;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of the font file's bytes at <paramref name="size"/> pixels; null when the file holds no usable font.</summary>
    public static FontRaster? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Rl.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        return new FontRaster(glyphs, recs, atlas, size, codepoints.Length);
    }

    /// <summary>The face, its atlas now on the GPU; the raster's memory passes to the face. Call once, on the render thread.</summary>
    public FontFace Upload()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = Rl.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Rl.UnloadImage(_atlas);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Forget();
        return new FontFace(font, owned: true);
    }

    /// <summary>Frees a raster that was never uploaded.</summary>
    public void Free()
    {
        if (_glyphs is null)
        {
            return;
        }

        Rl.UnloadFontData(_glyphs, _glyphCount);
        Rl.MemFree(_recs);
        Rl.UnloadImage(_atlas);
        Forget();
    }

    private void Forget()
    {
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}

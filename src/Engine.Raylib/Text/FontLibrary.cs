using Engine.Hosting;
using Engine.Logging;

namespace Engine.Raylib.Text;

/// <summary>
/// The UI typeface (DejaVu Sans, from the system's fonts) in regular and bold, rasterised at a ladder of sizes a
/// quarter apart: text is drawn from the nearest size at or above the one asked, so it stays crisp at any scale while
/// an animated size loads no new atlas per frame. Without the font files, raylib's built-in font stands in.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string BoldPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    private const float SizeStep = 1.25f;
    private const int SmallestSize = 10;
    private const int LargestSize = 128;

    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<int, FontFace> _regular = [];
    private readonly Dictionary<int, FontFace> _bold = [];
    private readonly Queue<(int Size, bool Bold, Lazy<FontRaster?> Raster)> _rasterising = new();
    private readonly FontFace _fallback = new(Rl.GetFontDefault(), owned: false);
    private Task? _rasterisingAll;
    private bool _warnedMissing;

    /// <summary>The face to draw text <paramref name="pixelSize"/> tall with.</summary>
    public FontFace Get(float pixelSize, bool bold)
    {
        var size = LadderSize(pixelSize);
        var faces = bold ? _bold : _regular;
        if (faces.TryGetValue(size, out var face))
        {
            return face;
        }

        face = TakeRasterised(size, bold) ?? Load(PathOf(bold), size);
        faces.Add(size, face);
        return face;
    }

    /// <summary>
    /// Starts rasterising every face on a thread of its own, each size of the ladder in both weights: text in the
    /// world changes size with its distance, so any of them can be asked for in the middle of a run, and then only
    /// the atlas upload (well under a millisecond) is left for the frame that asks. A face asked for before that
    /// thread reached it is rasterised by the asker, and one being rasterised is waited for, never made twice.
    /// </summary>
    public void BeginRasterisingAll()
    {
        foreach (var (path, bold) in (ReadOnlySpan<(string, bool)>)[(RegularPath, false), (BoldPath, true)])
        {
            if (!File.Exists(path))
            {
                continue;
            }

            var file = new Lazy<byte[]>(() => File.ReadAllBytes(path));
            for (var size = (float)SmallestSize; ; size *= SizeStep)
            {
                var ladderSize = LadderSize(size);
                _rasterising.Enqueue((ladderSize, bold, new Lazy<FontRaster?>(() => Rasterise(file, ladderSize))));
                if (size >= LargestSize)
                {
                    break;
                }
            }
        }

        var rasters = _rasterising.Select(face => face.Raster).ToArray();
        _rasterisingAll = OwnThread.Run(() =>
        {
            foreach (var raster in rasters)
            {
                _ = raster.Value;
            }
        });
    }

    /// <summary>Uploads the next face in line if its raster is made; false when it is not yet (or none is left).</summary>
    public bool UploadNextReady()
    {
        if (!_rasterising.TryPeek(out var next) || !next.Raster.IsValueCreated)
        {
            return false;
        }

        _rasterising.Dequeue();
        var faces = next.Bold ? _bold : _regular;
        var raster = next.Raster.Value;
        if (faces.ContainsKey(next.Size))
        {
            raster?.Free();
        }
        else
        {
            faces.Add(next.Size, raster?.Upload() ?? Load(PathOf(next.Bold), next.Size));
        }

        return true;
    }

    public void Dispose()
    {
        _rasterisingAll?.GetAwaiter().GetResult();
        while (_rasterising.TryDequeue(out var waiting))
        {
            waiting.Raster.Value?.Free();
        }

        foreach (var (_, face) in _regular)
        {
            face.Dispose();
        }

        foreach (var (_, face) in _bold)
        {
            face.Dispose();
        }

        _regular.Clear();
        _bold.Clear();
    }

    /// <summary>The smallest ladder size not below <paramref name="pixelSize"/> (the largest, past the top).</summary>
    internal static int LadderSize(float pixelSize)
    {
        var size = (float)SmallestSize;
        while (size < pixelSize && size < LargestSize)
        {
            size *= SizeStep;
        }

        return (int)MathF.Ceiling(MathF.Min(size, LargestSize));
    }

    /// <summary>The face from its raster when <see cref="BeginRasterisingAll"/> began it; null when it did not (or the raster failed).</summary>
    private FontFace? TakeRasterised(int size, bool bold)
    {
        for (var i = _rasterising.Count; i > 0; i--)
        {
            var waiting = _rasterising.Dequeue();
            if (waiting.Size == size && waiting.Bold == bold)
            {
                return waiting.Raster.Value?.Upload();
            }

            _rasterising.Enqueue(waiting);
        }

        return null;
    }

    /// <summary>A face whose file cannot be read is left to <see cref="Load"/>, which says why.</summary>
    private static FontRaster? Rasterise(Lazy<byte[]> file, int size)
    {
        try
        {
            return FontRaster.Rasterise(file.Value, size, Codepoints);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string PathOf(bool bold) => bold ? BoldPath : RegularPath;

    private FontFace Load(string path, int size)
    {
        if (!File.Exists(path))
        {
            if (!_warnedMissing)
            {
                Log.Warning($"Font {path} not found (Debian: fonts-dejavu-core); text uses the built-in pixel font");
                _warnedMissing = true;
            }

            return _fallback;
        }

        var font = Rl.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, owned: true);
    }

    /// <summary>Printable ASCII and Latin-1, plus the punctuation and symbols the game's text uses.</summary>
    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x266A, 0x266B]);
        return [.. codepoints];
    }
}

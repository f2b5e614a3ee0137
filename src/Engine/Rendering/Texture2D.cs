using Engine.Core;
using Engine.Mathematics;
using StbImageSharp;
using StbImageWriteSharp;

namespace Engine.Rendering;

public enum TextureFilter
{
    Point,
    Bilinear,
}

/// <summary>
/// An RGBA image in memory, row 0 at the bottom (y up, as texture coordinates). Code can create, read and write
/// its pixels; <see cref="Apply"/> tells a backend to upload the changes.
/// </summary>
public sealed class Texture2D : Asset
{
    private readonly byte[] _pixels;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}×{height}.");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    /// <summary>Grows on every <see cref="Apply"/>, so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Raw RGBA bytes, rows bottom to top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = Index(x, y);
        var (r, g, b, a) = color.ToBytes();
        _pixels[i] = r;
        _pixels[i + 1] = g;
        _pixels[i + 2] = b;
        _pixels[i + 3] = a;
    }

    /// <summary>Replaces every pixel with raw RGBA bytes, rows bottom to top (as <see cref="Pixels"/> gives them).</summary>
    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != _pixels.Length)
        {
            throw new ArgumentException($"The {Width}×{Height} texture '{Name}' takes {_pixels.Length} bytes, not {rgba.Length}.", nameof(rgba));
        }

        rgba.CopyTo(_pixels);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    public void Apply() => Version++;

    /// <summary>Loads a PNG (or any format the decoder reads); a bad file throws naming it.</summary>
    public static Texture2D LoadPng(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException error)
        {
            throw new InvalidDataException($"Cannot read image '{path}': {error.Message}", error);
        }

        return DecodePng(bytes, Path.GetFileNameWithoutExtension(path), path);
    }

    public static Texture2D DecodePng(byte[] bytes, string name, string? origin = null)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception error)
        {
            throw new InvalidDataException($"Image '{origin ?? name}' is not a readable picture: {error.Message}", error);
        }

        var texture = new Texture2D(image.Width, image.Height, name);
        var rowBytes = image.Width * 4;
        for (var row = 0; row < image.Height; row++)
        {
            // Files store the top row first; textures keep the bottom row first.
            Array.Copy(image.Data, row * rowBytes, texture._pixels, (image.Height - 1 - row) * rowBytes, rowBytes);
        }

        texture.Apply();
        return texture;
    }

    public void SavePng(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(TopDownPixels(), Width, Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }

    /// <summary>A copy of the pixels with the top row first, as image files and most GPUs expect.</summary>
    public byte[] TopDownPixels()
    {
        var rowBytes = Width * 4;
        var result = new byte[_pixels.Length];
        for (var row = 0; row < Height; row++)
        {
            Array.Copy(_pixels, row * rowBytes, result, (Height - 1 - row) * rowBytes, rowBytes);
        }

        return result;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}×{Height} texture '{Name}'.");
        }

        return (y * Width + x) * 4;
    }
}

using EngineTexture = Engine.Rendering.Texture2D;
using EngineTextureFilter = Engine.Rendering.TextureFilter;

namespace Engine.Raylib.Graphics;

/// <summary>A texture as uploaded.</summary>
internal sealed class GpuTexture(Texture2D texture)
{
    public Texture2D Texture { get; set; } = texture;

    public uint Id => Texture.Id;
}

/// <summary>
/// Engine textures on the GPU. Rows go up bottom row first, so UV (0, 0) is the bottom-left as the engine says.
/// Smooth textures get mipmaps, so tiled ground far away does not shimmer.
/// </summary>
internal sealed unsafe class TextureCache : GpuCache<EngineTexture, GpuTexture>
{
    private readonly GpuTexture _white;

    public TextureCache()
    {
        var white = stackalloc byte[] { 255, 255, 255, 255 };
        _white = new GpuTexture(Load(white, 1, 1, EngineTextureFilter.Point));
    }

    /// <summary>The GPU texture for <paramref name="texture"/>; plain white for none, so colour alone is drawn.</summary>
    public GpuTexture Get(EngineTexture? texture) =>
        texture is null || texture.IsDestroyed ? _white : Resolve(texture, texture.Version);

    public override void Dispose()
    {
        base.Dispose();
        Rl.UnloadTexture(_white.Texture);
    }

    protected override GpuTexture Create(EngineTexture asset)
    {
        if (asset.Filter == EngineTextureFilter.Point)
        {
            fixed (byte* pixels = asset.Pixels)
            {
                return new GpuTexture(Load(pixels, asset.Width, asset.Height, EngineTextureFilter.Point));
            }
        }

        var chain = MipChain.Build(asset.Pixels, asset.Width, asset.Height, out var levels);
        fixed (byte* pixels = chain)
        {
            return new GpuTexture(Load(pixels, asset.Width, asset.Height, asset.Filter, levels));
        }
    }

    /// <summary>A texture keeps its size for life, so new pixels overwrite the old in place.</summary>
    protected override void Refresh(EngineTexture asset, GpuTexture resource)
    {
        var texture = resource.Texture;
        fixed (byte* pixels = asset.Pixels)
        {
            Rl.UpdateTexture(texture, pixels);
        }

        if (texture.Mipmaps > 1)
        {
            Rl.GenTextureMipmaps(ref texture);
            resource.Texture = texture;
        }
    }

    protected override void Release(GpuTexture resource) => Rl.UnloadTexture(resource.Texture);

    /// <param name="pixels">The image, followed by its smaller levels when <paramref name="levels"/> is more than one.</param>
    private static Texture2D Load(byte* pixels, int width, int height, EngineTextureFilter filter, int levels = 1)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, levels),
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rl.SetTextureFilter(texture, filter == EngineTextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Trilinear);
        return texture;
    }
}

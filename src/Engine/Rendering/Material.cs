using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour multiplied by an optional texture, tiled and offset, plus emission.
/// Shared by reference between renderers; a renderer changes its own look through <see cref="MaterialOverrides"/>.
/// Lit by the main light and the ambient colour unless <see cref="IsUnlit"/>.
/// </summary>
public sealed class Material : RenderAsset
{
    /// <summary>Tiling 1×1, offset 0: the texture once across the UVs.</summary>
    public static readonly Vector4 NoTiling = new(1f, 1f, 0f, 0f);

    private static Material? _default;

    private Color _baseColor = Color.White;
    private Texture2D? _baseTexture;
    private Vector4 _tilingOffset = NoTiling;
    private Color _emissionColor = Color.Black;
    private bool _isTransparent;
    private bool _isUnlit;

    public Material(string name = "Material") => Name = name;

    /// <summary>Plain white, lit and opaque: drawn for renderers given no material. Read-only.</summary>
    public static Material Default => LazyInitializer.EnsureInitialized(ref _default, CreateDefault);

    public Color BaseColor
    {
        get => _baseColor;
        set => Set(ref _baseColor, value);
    }

    /// <summary>Multiplied with <see cref="BaseColor"/>; none draws the colour alone.</summary>
    public Texture2D? BaseTexture
    {
        get => _baseTexture;
        set => Set(ref _baseTexture, value);
    }

    /// <summary>Texture placement as shaders read "_BaseMap_ST": uv * (X, Y) + (Z, W).</summary>
    public Vector4 TilingOffset
    {
        get => _tilingOffset;
        set => Set(ref _tilingOffset, value);
    }

    /// <summary>Light the surface gives off, added after lighting; black for none.</summary>
    public Color EmissionColor
    {
        get => _emissionColor;
        set => Set(ref _emissionColor, value);
    }

    /// <summary>Alpha blended, drawn after every opaque surface, farthest first, without writing depth.</summary>
    public bool IsTransparent
    {
        get => _isTransparent;
        set => Set(ref _isTransparent, value);
    }

    /// <summary>Drawn in its colour as is, ignoring lights.</summary>
    public bool IsUnlit
    {
        get => _isUnlit;
        set => Set(ref _isUnlit, value);
    }

    private void Set<T>(ref T field, T value)
    {
        ThrowIfReadOnly();
        field = value;
        Changed();
    }

    private static Material CreateDefault()
    {
        var material = new Material("Default");
        material.MarkBuiltIn();
        return material;
    }
}

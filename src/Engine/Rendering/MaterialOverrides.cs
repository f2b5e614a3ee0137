using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Values one renderer draws instead of its shared material's, so the game can tint or scroll a single object
/// without copying the material. Unset (null) values fall back to the material. The keyed forms take the names
/// shaders use: "_BaseColor" (or "_Color"), "_EmissionColor", and "_BaseMap_ST" (xy tiling, zw offset).
/// </summary>
public readonly record struct MaterialOverrides(Color? BaseColor = null, Color? EmissionColor = null, Vector4? TilingOffset = null)
{
    public const string BaseColorKey = "_BaseColor";
    public const string ColorKey = "_Color";
    public const string EmissionColorKey = "_EmissionColor";
    public const string TilingOffsetKey = "_BaseMap_ST";

    /// <summary>Nothing overridden: the material as it is.</summary>
    public static MaterialOverrides None => default;

    public bool IsEmpty => this == default;

    /// <summary>A copy with the colour named <paramref name="key"/> set; an unknown name throws.</summary>
    public MaterialOverrides WithColor(string key, Color color) => key switch
    {
        BaseColorKey or ColorKey => this with { BaseColor = color },
        EmissionColorKey => this with { EmissionColor = color },
        _ => throw UnknownKey(key, $"{BaseColorKey}, {ColorKey}, {EmissionColorKey}"),
    };

    /// <summary>A copy with the vector named <paramref name="key"/> set; an unknown name throws.</summary>
    public MaterialOverrides WithVector(string key, Vector4 value) => key switch
    {
        TilingOffsetKey => this with { TilingOffset = value },
        _ => throw UnknownKey(key, TilingOffsetKey),
    };

    private static ArgumentException UnknownKey(string key, string known) =>
        new($"No material value is named '{key}'; known names: {known}.", nameof(key));
}

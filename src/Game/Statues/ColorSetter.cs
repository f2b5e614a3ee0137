using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Statues;

/// <summary>
/// Gives one renderer its own colour or its own window of a shared picture, as per-renderer overrides, so that
/// every block of a statue keeps one shared material and the whole statue is drawn as one batch.
/// </summary>
public sealed class ColorSetter : Component
{
    public Color currentColor = Color.White;
    public MeshRenderer? renderer;
    public string colorKey = MaterialOverrides.BaseColorKey;
    public Vector2 offset;
    public Vector2 tiling = Vector2.One;

    public void SetColor(Color endColor)
    {
        currentColor = endColor;
        UpdateColor();
    }

    public void UpdateColor() => renderer!.Overrides = renderer.Overrides.WithColor(colorKey, currentColor);

    public void SetMaterial(Material mat) => renderer!.SharedMaterial = mat;

    public void SetMaterial(Material mat, Color color)
    {
        renderer!.SharedMaterial = mat;
        SetColor(color);
    }

    public void SetMaterial(Material mat, Vector2 newTiling, Vector2 newOffset)
    {
        renderer!.SharedMaterial = mat;
        tiling = newTiling;
        offset = newOffset;
        UpdateTilingAndOffset();
    }

    public void UpdateTilingAndOffset() =>
        renderer!.Overrides = renderer.Overrides.WithVector(MaterialOverrides.TilingOffsetKey, new Vector4(tiling.X, tiling.Y, offset.X, offset.Y));
}

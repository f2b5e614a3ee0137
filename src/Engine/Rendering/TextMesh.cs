using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// Text drawn in the world on the transform's xy plane, reading along +x and seen from −z (the side a camera
/// looking along +z sees), alpha blended. <see cref="Alignment"/> picks the point of the text's box that sits on
/// the transform's origin (<see cref="TextAlignmentExtensions.GetAnchor"/>; the middle by default) and how lines align.
/// </summary>
public sealed class TextMesh : RenderComponent
{
    private string _text = string.Empty;

    /// <summary>The text; "\n" starts a new line.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units (before scale).</summary>
    public float FontSize { get; set; } = 1f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public BillboardMode Billboard { get; set; }

    /// <summary>The matrix to draw the text with, turned toward <paramref name="camera"/> per <see cref="Billboard"/>.</summary>
    public Matrix4x4 WorldMatrix(Camera? camera) => Rendering.Billboard.WorldMatrix(Transform, Billboard, camera);

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);
}

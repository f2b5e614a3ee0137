using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh with a shared material at its transform. Its own tint, emission or texture placement go in
/// <see cref="Overrides"/>, which leave the shared material alone. Without a mesh it draws nothing.
/// </summary>
public sealed class MeshRenderer : RenderComponent
{
    private Mesh? _mesh;
    private Material _material = Material.Default;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value))
            {
                return;
            }

            _mesh = value;
            Rebatch();
        }
    }

    /// <summary>The material shared with other renderers; setting null restores <see cref="Material.Default"/>.</summary>
    public Material SharedMaterial
    {
        get => _material;
        set
        {
            var material = value ?? Material.Default;
            if (ReferenceEquals(_material, material))
            {
                return;
            }

            _material = material;
            Rebatch();
        }
    }

    /// <summary>This renderer's own values, drawn instead of the material's.</summary>
    public MaterialOverrides Overrides { get; set; }

    /// <summary>The colour drawn: the overridden colour, else the material's. Setting it overrides this renderer only.</summary>
    public Color Color
    {
        get => Overrides.BaseColor ?? _material.BaseColor;
        set => Overrides = Overrides with { BaseColor = value };
    }

    /// <summary>The emission drawn; setting it overrides this renderer only.</summary>
    public Color EmissionColor
    {
        get => Overrides.EmissionColor ?? _material.EmissionColor;
        set => Overrides = Overrides with { EmissionColor = value };
    }

    /// <summary>The texture placement drawn (xy tiling, zw offset); setting it overrides this renderer only.</summary>
    public Vector4 TilingOffset
    {
        get => Overrides.TilingOffset ?? _material.TilingOffset;
        set => Overrides = Overrides with { TilingOffset = value };
    }

    public Matrix4x4 LocalToWorldMatrix => Transform.LocalToWorldMatrix;

    /// <summary>The batch it is drawn in; null while not listed or without a mesh.</summary>
    [field: NotCloned]
    internal MeshBatch? Batch { get; set; }

    private protected override void AddTo(RenderWorld world) => world.Add(this);

    private protected override void RemoveFrom(RenderWorld world) => world.Remove(this);

    private void Rebatch()
    {
        if (World is { } world)
        {
            world.Remove(this);
            world.Add(this);
        }
    }
}

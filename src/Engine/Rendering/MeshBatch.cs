namespace Engine.Rendering;

/// <summary>
/// The listed renderers that share one mesh and one material, so a backend can draw them in one instanced call,
/// each with its renderer's <see cref="MeshRenderer.LocalToWorldMatrix"/> and <see cref="MeshRenderer.Color"/>.
/// </summary>
public sealed class MeshBatch : IRenderSlot
{
    private readonly RenderList<MeshRenderer> _renderers = new();
    private int _renderSlot = -1;

    internal MeshBatch(Mesh mesh, Material material)
    {
        Mesh = mesh;
        Material = material;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public int Count => _renderers.Count;

    /// <summary>The renderers, in no particular order; valid until a renderer is listed or leaves.</summary>
    public ReadOnlySpan<MeshRenderer> Renderers => _renderers.Items;

    int IRenderSlot.RenderSlot
    {
        get => _renderSlot;
        set => _renderSlot = value;
    }

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Reserve(int total) => _renderers.Reserve(total);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);
}

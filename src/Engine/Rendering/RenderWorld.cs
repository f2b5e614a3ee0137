using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Everything there is to draw this frame: the enabled renderers on active objects, grouped so that a backend
/// walks them without touching the scene and without allocating. Mesh renderers come in <see cref="MeshBatches"/>
/// (one per mesh and material, each renderer with its own matrix and colour): draw the batches of opaque materials,
/// then the renderers <see cref="CollectTransparent"/> gives, then sprites, texts and lines (all alpha blended).
/// Skip a batch whose mesh or material has been destroyed.
/// Get it with <c>Runtime.Current.GetOrAddSystem&lt;RenderWorld&gt;()</c>.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly RenderList<MeshBatch> _meshBatches = new();
    private readonly Dictionary<BatchKey, MeshBatch> _batchByKey = [];
    private readonly RenderList<SpriteRenderer> _sprites = new();
    private readonly RenderList<TextMesh> _texts = new();
    private readonly RenderList<LineRenderer> _lines = new();
    private readonly RenderList<Light> _lights = new();
    private readonly List<Camera> _cameras = [];
    private readonly FarthestFirst _farthestFirst = new();

    /// <summary>Ambient light and fog of this run.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>One batch per (mesh, material) pair in use, in no particular order; none is empty.</summary>
    public ReadOnlySpan<MeshBatch> MeshBatches => _meshBatches.Items;

    public ReadOnlySpan<SpriteRenderer> SpriteRenderers => _sprites.Items;

    public ReadOnlySpan<TextMesh> TextMeshes => _texts.Items;

    public ReadOnlySpan<LineRenderer> LineRenderers => _lines.Items;

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public ReadOnlySpan<Camera> Cameras => CollectionsMarshal.AsSpan(_cameras);

    /// <summary>The first camera tagged "MainCamera", else the first camera; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return _cameras[i];
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    public ReadOnlySpan<Light> Lights => _lights.Items;

    /// <summary>The light that lights the world (the first listed); null for ambient light only.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the renderers of transparent materials, farthest from
    /// <paramref name="camera"/> first, the order in which blending needs them drawn.
    /// </summary>
    public void CollectTransparent(Camera camera, List<MeshRenderer> results)
    {
        results.Clear();
        foreach (var batch in _meshBatches.Items)
        {
            if (batch.Material.IsTransparent)
            {
                results.AddRange(batch.Renderers);
            }
        }

        _farthestFirst.Eye = camera.Transform.Position;
        results.Sort(_farthestFirst);
    }

    internal void Add(MeshRenderer renderer)
    {
        if (renderer.Mesh is not { } mesh)
        {
            return;
        }

        var batch = BatchOf(mesh, renderer.SharedMaterial);
        if (batch.Count == 0)
        {
            _meshBatches.Add(batch);
        }

        batch.Add(renderer);
        renderer.Batch = batch;
    }

    /// <summary>Batches and list room for every renderer of the loaded scenes, so that those shown later in the run allocate nothing.</summary>
    protected internal override void SceneBuilt(IReadOnlyList<Component> components)
    {
        var shown = new Dictionary<MeshBatch, int>();
        int sprites = 0, texts = 0, lines = 0, lights = 0;
        foreach (var component in components)
        {
            switch (component)
            {
                case MeshRenderer { Mesh: { } mesh } renderer:
                    var batch = BatchOf(mesh, renderer.SharedMaterial);
                    shown[batch] = shown.GetValueOrDefault(batch) + 1;
                    break;
                case SpriteRenderer:
                    sprites++;
                    break;
                case TextMesh:
                    texts++;
                    break;
                case LineRenderer:
                    lines++;
                    break;
                case Light:
                    lights++;
                    break;
            }
        }

        foreach (var (batch, count) in shown)
        {
            batch.Reserve(count);
        }

        _meshBatches.Reserve(shown.Count);
        _sprites.Reserve(sprites);
        _texts.Reserve(texts);
        _lines.Reserve(lines);
        _lights.Reserve(lights);
    }

    /// <summary>
    /// Makes room in the batch of <paramref name="mesh"/> and <paramref name="material"/> for <paramref name="renderers"/>
    /// renderers: content whose renderers change to that material mid-run (blocks turning to broken) reserves it when built.
    /// </summary>
    public void ReserveBatch(Mesh mesh, Material material, int renderers) => BatchOf(mesh, material).Reserve(renderers);

    internal void Remove(MeshRenderer renderer)
    {
        if (renderer.Batch is not { } batch)
        {
            return;
        }

        batch.Remove(renderer);
        renderer.Batch = null;
        if (batch.Count == 0)
        {
            // Kept idle for reuse: pooled objects empty and refill the same batch over and over.
            _meshBatches.Remove(batch);
        }
    }

    internal void Add(SpriteRenderer renderer) => _sprites.Add(renderer);

    internal void Remove(SpriteRenderer renderer) => _sprites.Remove(renderer);

    internal void Add(TextMesh text) => _texts.Add(text);

    internal void Remove(TextMesh text) => _texts.Remove(text);

    internal void Add(LineRenderer line) => _lines.Add(line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(Camera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    private void ForgetIdleBatchesOfDestroyedAssets()
    {
        foreach (var (key, batch) in _batchByKey)
        {
            if (batch.Count == 0 && (batch.Mesh.IsDestroyed || batch.Material.IsDestroyed))
            {
                _batchByKey.Remove(key);
            }
        }
    }

    /// <summary>Identity of a mesh and material pair (assets compare by reference, destroyed or not).</summary>
    private readonly struct BatchKey(Mesh mesh, Material material) : IEquatable<BatchKey>
    {
        private readonly Mesh _mesh = mesh;
        private readonly Material _material = material;

        public bool Equals(BatchKey other) => ReferenceEquals(_mesh, other._mesh) && ReferenceEquals(_material, other._material);

        public override bool Equals(object? obj) => obj is BatchKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_mesh), RuntimeHelpers.GetHashCode(_material));
    }

    private MeshBatch BatchOf(Mesh mesh, Material material)
    {
        var key = new BatchKey(mesh, material);
        if (!_batchByKey.TryGetValue(key, out var batch))
        {
            ForgetIdleBatchesOfDestroyedAssets();
            batch = new MeshBatch(mesh, material);
            _batchByKey.Add(key, batch);
        }

        return batch;
    }

    private sealed class FarthestFirst : IComparer<MeshRenderer>
    {
        public Vector3 Eye { get; set; }

        public int Compare(MeshRenderer? a, MeshRenderer? b) =>
            DistanceSquared(b!).CompareTo(DistanceSquared(a!));

        private float DistanceSquared(MeshRenderer renderer) => Vector3.DistanceSquared(renderer.Transform.Position, Eye);
    }
}

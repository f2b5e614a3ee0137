/*
 * Supplies the GPU copy of a mesh, keyed by the mesh and its version. Get goes through Resolve,
 * which calls Create for a new mesh and Refresh for a changed one; both unroll the indexed
 * triangles into a shared scratch array and upload them.
 */
using System.Numerics;
using Engine.Rendering;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib.Graphics;

/// <summary>Engine meshes on the GPU, unrolled to three vertices per triangle; uploaded again whenever a mesh changes.</summary>
internal sealed class MeshCache : GpuCache<Mesh, GpuMesh>
{
    private MeshVertex[] _scratch = new MeshVertex[1024];

    public GpuMesh Get(Mesh mesh) => Resolve(mesh, mesh.Version);

    protected override GpuMesh Create(Mesh asset)
    {
        var gpu = new GpuMesh();
        Refresh(asset, gpu);
        return gpu;
    }

    protected override void Refresh(Mesh asset, GpuMesh resource) => resource.Upload(Unroll(asset));

    protected override void Release(GpuMesh resource) => resource.Dispose();

    private ReadOnlySpan<MeshVertex> Unroll(Mesh mesh)
    {
        var triangles = mesh.Triangles;
        // Growth at least doubles: from 1024, a need of 1500 gives 2048 and a need of 5000 gives
        // 5000.
        if (_scratch.Length < triangles.Length)
        {
            _scratch = new MeshVertex[Math.Max(triangles.Length, _scratch.Length * 2)];
        }

        var positions = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        for (var i = 0; i < triangles.Length; i++)
        {
            // Shared vertices are repeated: a quad of 4 vertices and 6 indices becomes 6 entries.
            // A mesh without colours gets white, which leaves the instance colour unchanged when
            // the shader multiplies them.
            var v = triangles[i];
            _scratch[i] = new MeshVertex
            {
                Position = positions[v],
                Normal = normals[v],
                Uv = uvs[v],
                Color = colors.IsEmpty ? Vector4.One : colors[v].ToVector4(),
            };
        }

        // A view of the scratch array, overwritten by the next unroll, so it must be uploaded
        // before another mesh is handled.
        return _scratch.AsSpan(0, triangles.Length);
    }
}

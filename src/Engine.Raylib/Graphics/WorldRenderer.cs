using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Color = Engine.Mathematics.Color;
using EngineTexture = Engine.Rendering.Texture2D;
using Material = Engine.Rendering.Material;
using Mesh = Engine.Rendering.Mesh;

namespace Engine.Raylib.Graphics;

/// <summary>
/// Draws the render world's meshes through one camera: every opaque batch in one instanced call, then transparent
/// renderers one by one, farthest first, blended and without depth writes.
/// </summary>
internal sealed class WorldRenderer(TextureCache textures) : IDisposable
{
    /// <summary>The ways of drawing <see cref="Prime"/> knows: opaque and transparent, untextured and textured.</summary>
    public const int WaysToPrime = 4;

    private readonly MeshShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly InstanceStream _instances = new();
    private readonly EngineTexture _primeTexture = PrimeTexture();
    private readonly List<MeshRenderer> _transparent = [];
    private InstanceData[] _batch = new InstanceData[256];

    public MeshCache Meshes => _meshes;

    public void DrawMeshes(RenderWorld world, in ViewSetup view)
    {
        _shader.Begin(Lighting(world, view));
        ClipSpace.CullEngineBackFaces();
        foreach (var batch in world.MeshBatches)
        {
            if (!batch.Mesh.IsDestroyed && !batch.Material.IsDestroyed && !batch.Material.IsTransparent)
            {
                DrawInstances(batch.Mesh, batch.Material, batch.Renderers);
            }
        }

        world.CollectTransparent(view.Camera, _transparent);
        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _transparent.Count; i++)
            {
                var renderer = _transparent[i];
                if (renderer.Mesh is { IsDestroyed: false } mesh && !renderer.SharedMaterial.IsDestroyed)
                {
                    DrawInstances(mesh, renderer.SharedMaterial, new ReadOnlySpan<MeshRenderer>(in renderer));
                }
            }

            Rlgl.EnableDepthMask();
        }

        ClipSpace.RestoreCulling();
        _shader.End();
        _meshes.ReleaseDestroyed();
    }

    /// <summary>
    /// Draws a quad of the primitive mesh in one of the <see cref="WaysToPrime"/> ways renderers are drawn (opaque
    /// or transparent, untextured or with a filtered texture) into a frame that is drawn over: software GL compiles
    /// the shader's code for each way of drawing and of sampling at its first use, a few milliseconds each, and a
    /// start that has done it while the game is still being built shows its first picture sooner.
    /// </summary>
    public void Prime(int way)
    {
        var none = Vector3.Zero;
        _shader.Begin(new MeshPassLighting(Matrix4x4.Identity, none, -Vector3.UnitY, none, none, none, Vector2.Zero));
        ClipSpace.CullEngineBackFaces();
        Rlgl.EnableDepthTest();
        var transparent = way >= WaysToPrime / 2;
        if (transparent)
        {
            Rlgl.DisableDepthMask();
        }

        _shader.SetMaterial(textures.Get(way % 2 == 0 ? null : _primeTexture).Id, unlit: false);
        var quad = _meshes.Get(Mesh.Quad);
        quad.Bind();
        _instances.Fill([new InstanceData { Model = Matrix4x4.Identity, Color = Vector4.One, TilingOffset = new Vector4(1f, 1f, 0f, 0f) }]);
        Rlgl.DrawVertexArrayInstanced(0, quad.VertexCount, 1);
        Rlgl.DisableVertexArray();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        ClipSpace.RestoreCulling();
        _shader.End();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _instances.Dispose();
        _shader.Dispose();
    }

    private void DrawInstances(Mesh mesh, Material material, ReadOnlySpan<MeshRenderer> renderers)
    {
        if (_batch.Length < renderers.Length)
        {
            _batch = new InstanceData[Math.Max(renderers.Length, _batch.Length * 2)];
        }

        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            _batch[i] = new InstanceData
            {
                Model = renderer.LocalToWorldMatrix,
                Color = renderer.Color.ToVector4(),
                Emission = renderer.EmissionColor.ToVector4(),
                TilingOffset = renderer.TilingOffset,
            };
        }

        var gpuMesh = _meshes.Get(mesh);
        _shader.SetMaterial(textures.Get(material.BaseTexture).Id, material.IsUnlit);
        gpuMesh.Bind();
        _instances.Fill(_batch.AsSpan(0, renderers.Length));
        Rlgl.DrawVertexArrayInstanced(0, gpuMesh.VertexCount, renderers.Length);
        Rlgl.DisableVertexArray();
    }

    private static MeshPassLighting Lighting(RenderWorld world, in ViewSetup view)
    {
        var settings = world.Settings;
        var light = world.MainLight;
        var lightColor = light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        var lightDirection = light is null ? -Vector3.UnitY : Mathf.SafeNormalize(light.Direction);
        var fogRange = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        return new MeshPassLighting(
            view.View * view.Projection,
            view.Camera.Transform.Position,
            lightDirection,
            lightColor,
            Rgb(settings.AmbientColor),
            Rgb(settings.FogColor),
            fogRange);
    }

    private static Vector3 Rgb(Color color) => new(color.R, color.G, color.B);

    /// <summary>A texture filtered as the game's are (smoothly, with smaller levels), to prime that way of sampling.</summary>
    private static EngineTexture PrimeTexture()
    {
        var texture = new EngineTexture(4, 4, "Prime");
        texture.Fill(Color.White);
        texture.Apply();
        return texture;
    }
}

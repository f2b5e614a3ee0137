/*
 * Hosts a headless engine holding the statue that rendering benchmarks move or toggle through
 * Statue, reading the resulting batches from World; disposing it disposes the host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Encore.Benchmarks.Rendering;

/// <summary>A statue of 1 000 cube blocks under one parent, all sharing one material.</summary>
internal sealed class StatueFixture : IDisposable
{
    public const int BlockCount = 1000;

    /// <summary>
    /// Created by a field initialiser, so the host exists before the constructor makes its first
    /// GameObject.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public StatueFixture()
    {
        var material = new Material("Stone");
        Statue = new GameObject("Statue");
        for (var i = 0; i < BlockCount; i++)
        {
            var block = new GameObject("Block", Statue.Transform);
            // The digits of i pick the cell: block 345 sits at (5, 3, 4), and no two share one.
            block.Transform.LocalPosition = new Vector3(i % 10, i / 100, i / 10 % 10);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.SharedMaterial = material;
        }

        World = _host.Runtime.GetOrAddSystem<RenderWorld>();
    }

    public GameObject Statue { get; }

    public RenderWorld World { get; }

    public void Dispose() => _host.Dispose();
}

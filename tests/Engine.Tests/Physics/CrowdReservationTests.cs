using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// A crowd of colliders reserved up front (a large statue of small blocks, shown mid-run) registers without
/// allocating, even when far more of it than a crowded cell's room stands in one cell of the grid.
/// </summary>
public sealed class CrowdReservationTests : IDisposable
{
    private const float Spacing = 0.3f;
    private const int Side = 10;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(100)]
    [InlineData(1000)]
    public void ShowingAReservedCrowdInOneCellAllocatesNothing(int blocks)
    {
        // Every block has been shown once before, each in a cell of its own (its shape and body made, as a statue's
        // are at the level's build), and hidden again.
        var crowd = Enumerable.Range(0, blocks).Select(i => Block(new Vector3(i * 10f, 0f, 0f))).ToList();
        _host.Run(3);
        foreach (var block in crowd)
        {
            block.SetActive(false);
        }

        var physics = _host.Runtime.GetSystem<PhysicsWorld>();
        physics.ReserveColliders(blocks);
        _host.Step();
        for (var i = 0; i < blocks; i++)
        {
            crowd[i].Transform.Position = new Vector3(i % Side, i / Side % Side, i / (Side * Side)) * Spacing + new Vector3(0.2f);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var block in crowd)
        {
            block.SetActive(true);
        }

        _host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(blocks, physics.OverlapBox(new Vector3(2f), new Vector3(2f), Quaternion.Identity, new List<Collider>(blocks)));
        Assert.Equal(0, allocated);
    }

    private static GameObject Block(Vector3 position)
    {
        var block = new GameObject("block");
        block.Transform.Position = position;
        block.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        return block;
    }
}

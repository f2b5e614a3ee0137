/*
 * Sets lamp posts and blocks beside the track as separate cube objects under one Scenery
 * transform. Build samples the track for the posts, then AddBlocks samples it again at a closer
 * spacing for the blocks, and both leave the making of each object to Place. Only the blocks use
 * random numbers, taken from one seeded Rng, so the order of draws decides their layout.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Splines;

namespace Content.Levels;

/// <summary>
/// Cheap scenery along the road: lamp posts with glowing cubes on top, and blocks (houses, towers) further out.
/// Every post, every lamp and every block shares one mesh and one material, so each kind draws as one batch.
/// </summary>
public static class RoadsideScenery
{
    private const float PostSpacing = 15f;
    /// <summary>
    /// Comes to 4.5 + 0.5 + 1.2 = 6.2 units from the track, just outside the kerb.
    /// </summary>
    private const float PostDistance = RoadBuilder.HalfWidth + RoadBuilder.KerbWidth + 1.2f;
    private const float PostHeight = 3.2f;
    private const float BlockSpacing = 12f;
    /// <summary>
    /// Measured to the block's centre. The widest block, 9 by 9, reaches about 6.4 from there, so
    /// beside a straight track it stays some 9.6 units out, beyond the posts.
    /// </summary>
    private const float BlockNearest = 16f;
    private const float BlockFarthest = 45f;

    private static readonly Color PostColor = Color.FromHex(0x50545C);

    /// <param name="seed">Places and sizes the blocks, the same on every load of the level.</param>
    public static Transform Build(SplinePath track, Transform parent, LevelLook look, int seed)
    {
        var scenery = new GameObject("Scenery", parent).Transform;
        var frames = new TrackFrames(track, PostSpacing);
        var post = new Material("Lamp post") { BaseColor = PostColor };
        var lamp = new Material("Lamp") { BaseColor = look.Lamp, EmissionColor = look.Lamp };
        foreach (var sample in frames.Samples)
        {
            for (var side = -1f; side <= 1f; side += 2f)
            {
                var foot = TrackFrames.Beside(sample, side * PostDistance);
                // Position is the cube's centre, so half the height, 1.6, lifts the post onto its
                // foot.
                Place(scenery, "Post", post, foot + sample.Up * (PostHeight * 0.5f), sample.Rotation, new Vector3(0.15f, PostHeight, 0.15f));
                Place(scenery, "Lamp", lamp, foot + sample.Up * PostHeight, sample.Rotation, new Vector3(0.45f, 0.22f, 0.45f));
            }
        }

        AddBlocks(scenery, track, look, new Rng(seed));
        return scenery;
    }

    private static void AddBlocks(Transform scenery, SplinePath track, LevelLook look, Rng rng)
    {
        var frames = new TrackFrames(track, BlockSpacing);
        var material = new Material("Block");
        foreach (var sample in frames.Samples)
        {
            for (var side = -1f; side <= 1f; side += 2f)
            {
                // Each block draws width, height, depth, distance, turn and colour, in that order.
                // Adding or dropping a draw also changes the blocks that follow, for the same
                // seed.
                var size = new Vector3(rng.Range(4f, 9f), rng.Range(3f, look.TallestBlock), rng.Range(4f, 9f));
                var foot = TrackFrames.Beside(sample, side * rng.Range(BlockNearest, BlockFarthest));
                var turn = sample.Rotation * Rotation.Euler(0f, rng.Range(-20f, 20f), 0f);
                var block = Place(scenery, "Block", material, foot + Vector3.UnitY * (size.Y * 0.5f), turn, size);
                // Set on the renderer, because the material is shared by all the blocks.
                block.Color = look.Blocks[rng.Range(0, look.Blocks.Count)];
            }
        }
    }

    private static MeshRenderer Place(Transform parent, string name, Material material, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var item = new GameObject(name, parent);
        item.Transform.SetLocalPositionAndRotation(position, rotation);
        item.Transform.LocalScale = size;
        var renderer = item.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        renderer.SharedMaterial = material;
        return renderer;
    }
}

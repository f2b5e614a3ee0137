using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Statues;

namespace ImageToVolume;

/// <summary>
/// Builds a boss's block statue from the volumizer's stored result: one cube per block, every one with the same
/// mesh and material and its own window of the picture, so the whole statue is drawn as one batch. Outline blocks
/// carry their sub-pieces as children, which fly off with the block. Whole blocks are queryable triggers until they break.
/// </summary>
public sealed class VolumeStatueBuilder
{
    /// <summary>Depth of a block, in block units.</summary>
    public float blockDepth = 1f;

    /// <summary>The statue's origin at its bottom edge instead of its centre.</summary>
    public bool pivotAtBottom = true;

    public int layer = StatueLayers.Statue;

    /// <summary>A block's collider side, as a share of its cell.</summary>
    public const float ColliderShare = 0.96f;

    public StatueElementSettings elementSettings = new();

    public BlockStatue Build(VolumeLayout layout, Material material, Transform parent)
    {
        var construction = Begin(layout, material, parent);
        construction.Finish();
        return construction.Statue;
    }

    /// <summary>An empty statue under <paramref name="parent"/>, whose blocks the construction adds a few at a time.</summary>
    public StatueConstruction Begin(VolumeLayout layout, Material material, Transform parent)
    {
        var root = new GameObject("Block statue", parent);
        var statue = root.AddComponent<BlockStatue>();
        statue.Puzzle = new List<VolumeElement>(layout.Blocks.Count);
        // Room for every block to break, so that breaks never grow the set mid-fight.
        statue.broken.EnsureCapacity(layout.Blocks.Count);
        return new StatueConstruction(this, statue, layout, material);
    }

    internal void AddBlock(BlockStatue statue, VolumeBlock block, VolumeLayout layout, Material material)
    {
        var perSide = layout.BlocksPerSide;
        var start = new Vector2(-perSide * 0.5f, pivotAtBottom ? 0f : -perSide * 0.5f);
        var element = BuildBlock(statue.Transform, block, start, material, layout);
        if (block.FlatColor is { } color)
        {
            element.colorSetter!.SetMaterial(material, color);
        }
        else
        {
            element.colorSetter!.SetMaterial(material, new Vector2(1f / perSide), new Vector2((float)block.X / perSide, (float)block.Y / perSide));
        }

        element.statue = statue;
        element.Prepare();
        statue.Puzzle.Add(element);
    }

    private StatueElement BuildBlock(Transform statue, VolumeBlock block, Vector2 start, Material material, VolumeLayout layout)
    {
        var gameObject = new GameObject("Block", statue) { Layer = layer };
        gameObject.Transform.LocalPosition = new Vector3(start.X + block.X, start.Y + block.Y, 0f);
        gameObject.Transform.LocalScale = new Vector3(1f, 1f, blockDepth);
        var element = gameObject.AddComponent<StatueElement>();
        element.renderer = Renderer(gameObject);
        element.colorSetter = Setter(gameObject, element.renderer);
        element.subdivider = gameObject.AddComponent<ElementSubdivider>();
        element.X = block.X;
        element.Y = block.Y;
        element.settings = elementSettings;
        element.coll = gameObject.AddComponent<BoxCollider>();
        // A hair smaller than its cell: neighbours do not touch, so a moving statue raises no contacts among its own blocks.
        element.coll.Size = new Vector3(ColliderShare);
        element.coll.IsTrigger = true;
        element.coll.Enabled = false;
        element.piece = gameObject.AddComponent<BreakablePiece>();
        element.piece.coll = element.coll;
        // Made now and waiting outside the dynamics, its collider's shape with it, so that a break makes nothing.
        element.piece.rb = gameObject.AddComponent<Rigidbody>();
        element.piece.rb.Simulated = false;
        element.piece.startScale = gameObject.Transform.LocalScale;
        if (block.IsSubdivided)
        {
            element.SetSubdivided(BuildSubs(gameObject.Transform, block, material, layout), 1f / 2);
        }

        return element;
    }

    private static List<ElementSub> BuildSubs(Transform blockTransform, VolumeBlock block, Material material, VolumeLayout layout)
    {
        var subs = new List<ElementSub>(block.Subs.Count);
        var size = layout.BlockSize;
        var blockCentre = new Vector2((block.X + 0.5f) * size, (block.Y + 0.5f) * size);
        foreach (var square in block.Subs)
        {
            var gameObject = new GameObject("Piece", blockTransform);
            var centre = (new Vector2(square.X, square.Y) + new Vector2(square.Size * 0.5f) - blockCentre) / size;
            gameObject.Transform.LocalPosition = new Vector3(centre, 0f);
            var sub = gameObject.AddComponent<ElementSub>();
            sub.SetSize((float)square.Size / size);
            sub.colorSetter = Setter(gameObject, Renderer(gameObject));
            sub.colorSetter.SetMaterial(material, new Vector2((float)square.Size / layout.Side), new Vector2((float)square.X / layout.Side, (float)square.Y / layout.Side));
            sub.coll = gameObject.AddComponent<BoxCollider>();
            sub.coll.Enabled = false;
            subs.Add(sub);
        }

        return subs;
    }

    private static MeshRenderer Renderer(GameObject gameObject)
    {
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cube;
        return renderer;
    }

    private static ColorSetter Setter(GameObject gameObject, MeshRenderer renderer)
    {
        var setter = gameObject.AddComponent<ColorSetter>();
        setter.renderer = renderer;
        return setter;
    }
}

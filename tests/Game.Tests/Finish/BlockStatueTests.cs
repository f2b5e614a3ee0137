/*
 * Covers what happens to a statue's blocks when they break. The constructor turns a small picture
 * into a layout and builds a statue from it, and the tests then break blocks directly or through
 * damage. They check the statue's own count and set of broken blocks as well as the block's
 * renderer, collider and rigid body. The picture has one transparent pixel, so both whole and
 * subdivided blocks are there to test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using GameCore;
using ImageToVolume;
using Statues;

namespace Game.Tests.Finish;

/// <summary>Breaking blocks: counting, the broken material, the debris under the dynamics, and hiding what broke.</summary>
public sealed class BlockStatueTests : IDisposable
{
    private readonly FinishRig _rig = new();
    private readonly BlockStatue _statue;

    public BlockStatueTests()
    {
        // Four whole blocks and one cut at its corner: a 3 × 3 grid of 2-pixel blocks, with pixel (5, 5) see-through.
        var pixels = new Color[36];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Pixels are numbered x + y × 6, so 5 + 5 × 6 is 35, the last of the 36. Clearing it
            // cuts the block in that corner.
            pixels[i] = i is 5 + 5 * 6 ? Color.Clear : Color.White;
        }

        var layout = new ImageVolumizer { blockSize = 2 }.CreateByTiling(pixels);
        _statue = new VolumeStatueBuilder().Build(layout, new Material("Fixture"), new GameObject("Holder").Transform);
    }

    /// <summary>
    /// The index follows the order of Puzzle, and the cast throws if the entry is not a
    /// StatueElement.
    /// </summary>
    private StatueElement Element(int index) => (StatueElement)_statue.Puzzle[index];

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void BreakingTheSameBlockTwiceCountsTwiceButHoldsItOnce()
    {
        Element(0).BreakElement();
        Element(0).BreakElement();

        // BrokenCount rises with repeated breaks, while broken keeps one entry per block. The two
        // can differ, so neither can stand in for the other.
        Assert.Equal(2, _statue.BrokenCount);
        Assert.Single(_statue.broken);
    }

    [Fact]
    public void ABrokenBlockTakesTheBrokenMaterialAndFliesUnderTheDynamicsTheWholeOnesStayTriggers()
    {
        var block = Element(0);

        block.BreakElement();
        // A few frames let the physics act on the freed body before its velocity is read.
        _rig.Host.Run(3);

        Assert.Same(GlobalContainer.MainConfig.brokenPartMaterial, block.renderer!.SharedMaterial);
        Assert.False(block.coll!.IsTrigger);
        Assert.NotNull(block.piece!.rb);
        Assert.False(block.piece.rb!.IsKinematic);
        Assert.NotEqual(Vector3.Zero, block.piece.rb.Velocity);
        Assert.True(Element(1).coll!.IsTrigger);
        Assert.False(Element(1).piece!.rb!.Simulated);
    }

    [Fact]
    public void TheStatuesBlocksShareOneMeshAndOneMaterialSoTheyAreDrawnAsOneBatch()
    {
        // The cut block's own renderer is switched off, so only enabled renderers are compared. A
        // second mesh or material among them would split the batch.
        var renderers = _statue.GetComponentsInChildren<MeshRenderer>().Where(renderer => renderer.Enabled).ToList();

        Assert.Single(renderers.Select(renderer => (renderer.Mesh, renderer.SharedMaterial)).Distinct());
        Assert.Contains(_statue.Puzzle, element => element.isSubdivided && !element.renderer!.Enabled);
    }

    [Fact]
    public void APerPixelStatueShowsEachPixelsColourInsteadOfAWindowOfThePicture()
    {
        Color[] pixels = [Color.Red, Color.Clear, Color.Green, Color.Blue];
        var layout = new ImageVolumizer().CreateByPixel(pixels);

        var statue = new VolumeStatueBuilder().Build(layout, new Material("Plain"), new GameObject("Holder").Transform);

        // Pixel i lies at x = i % 2, y = i / 2. Pixel 1 is transparent and yields no block, so the
        // green pixel 2 comes next, at (0, 1).
        Assert.Equal(
            [(0, 0, Color.Red), (0, 1, Color.Green), (1, 1, Color.Blue)],
            statue.Puzzle.Select(block => (block.X, block.Y, block.renderer!.Overrides.BaseColor!.Value)));
        Assert.All(statue.Puzzle, block => Assert.Null(block.renderer!.Overrides.TilingOffset));
    }

    [Fact]
    public void DamageEqualToTheHealthBreaksASmallerAmountOnlyCracks()
    {
        var block = Element(0);
        block.settings = new StatueElementSettings { Health = 3 };
        // Prepare follows the new settings so that the block starts from 3 health. Damage of 2
        // leaves 1 and only cracks it; 1 more brings it to exactly zero, which counts as broken.
        block.Prepare();

        block.Damage(new DamageArgs(2));
        Assert.True(block.IsCracked);
        Assert.False(block.IsBroken);

        block.Damage(new DamageArgs(1));
        Assert.True(block.IsBroken);
        Assert.False(block.renderer!.Enabled);
        Assert.Equal(1, _statue.BrokenCount);
    }

    [Fact]
    public void BreakingAWholeBlockDropsNothingAndACutOneDropsItsPieces()
    {
        var whole = _statue.Puzzle.OfType<StatueElement>().First(element => !element.isSubdivided);
        var cut = _statue.Puzzle.OfType<StatueElement>().First(element => element.isSubdivided);

        whole.Break();
        cut.Break();

        // A whole block has a subdivider too, but it must spawn nothing. Only a cut block leaves
        // parts, and they must be free to fall.
        Assert.Empty(whole.subdivider!.spawnedParts);
        Assert.NotEmpty(cut.subdivider!.spawnedParts);
        Assert.All(cut.subdivider.spawnedParts, part => Assert.False(part.rb!.IsKinematic));
    }

    [Fact]
    public void HidingTheStatueHidesOnlyItsBrokenBlocks()
    {
        Element(1).BreakElement();

        _statue.Hide();

        Assert.False(Element(1).GameObject.ActiveSelf);
        Assert.All(_statue.Puzzle.Where(element => element != Element(1)), element => Assert.True(element.GameObject.ActiveSelf));
    }
}

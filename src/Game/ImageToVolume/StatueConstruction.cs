using Engine.Rendering;
using Statues;

namespace ImageToVolume;

/// <summary>
/// A statue being built from its stored layout, a number of blocks at a time, so that a large statue can be
/// built over several frames without holding one up.
/// </summary>
public sealed class StatueConstruction
{
    private readonly VolumeStatueBuilder _builder;
    private readonly VolumeLayout _layout;
    private readonly Material _material;
    private int _next;

    internal StatueConstruction(VolumeStatueBuilder builder, BlockStatue statue, VolumeLayout layout, Material material)
    {
        _builder = builder;
        Statue = statue;
        _layout = layout;
        _material = material;
    }

    public BlockStatue Statue { get; }

    public bool IsDone => _next >= _layout.Blocks.Count;

    /// <summary>Adds up to <paramref name="blocks"/> more blocks; true once every block stands.</summary>
    public bool Step(int blocks)
    {
        // Counted from what is left, so that a construction part-built is finished by int.MaxValue too.
        var end = _next + Math.Min(blocks, _layout.Blocks.Count - _next);
        for (; _next < end; _next++)
        {
            _builder.AddBlock(Statue, _layout.Blocks[_next], _layout, _material);
        }

        return IsDone;
    }

    public void Finish() => Step(int.MaxValue);
}

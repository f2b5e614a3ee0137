using Engine.Rendering;
using ImageToVolume;

namespace Statues;

/// <summary>A boss's picture as the volumizer stored it, with the material that shows the picture on the blocks.</summary>
public sealed class StatuePicture(VolumeLayout layout, Material material)
{
    public VolumeLayout Layout { get; } = layout;

    public Material Material { get; } = material;
}

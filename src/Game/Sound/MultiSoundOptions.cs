using GameCore;

namespace Game.Sound;

/// <summary>A name that stands for a weighted choice among several clips, made afresh on every request.</summary>
public sealed class MultiSoundOptions
{
    public TWeightedPicker<SoundData> Picker = new();
    public ESoundType Type;

    public string Name => Picker.Name;
}

using Engine.Audio;

namespace Game.Sound;

/// <summary>One named sound of the repository: its clip and the volume and pitch it plays at before the global settings.</summary>
public sealed class SoundStoreData
{
    public string Name = string.Empty;
    public AudioClip? Clip;
    public ESoundType Type;
    public float BaseVolume = 1f;
    public float BasePitch = 1f;
}

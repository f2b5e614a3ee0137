using Engine.Core;

namespace Engine.Audio;

/// <summary>The ears of the scene: spatial sources fade with their distance to it. The most recently enabled one counts.</summary>
public sealed class AudioListener : Behaviour
{
    protected override void OnEnable() => Runtime.Current.GetOrAddSystem<AudioMixer>().AddListener(this);

    protected override void OnDisable() => Runtime.Current.GetOrAddSystem<AudioMixer>().RemoveListener(this);
}

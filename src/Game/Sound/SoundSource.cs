using Engine.Audio;
using Engine.Core;

namespace Game.Sound;

/// <summary>One pooled audio source and the parent it waits under while free.</summary>
public sealed class SoundSource
{
    private const float IdleMaxDistance = 250f;

    public SoundSource(AudioSource audSource, Transform? defaultParent)
    {
        AudSource = audSource;
        DefaultParent = defaultParent;
    }

    public AudioSource AudSource { get; }

    public GameObject Go => AudSource.GameObject;

    public Transform? DefaultParent { get; }

    /// <summary>False once the source's object is gone, for instance with a parent it was attached to.</summary>
    public bool IsAlive => EngineObject.IsAlive(AudSource);

    /// <summary>Silent, clipless, plain (not spatial) and back under its default parent.</summary>
    public void Reset()
    {
        if (!IsAlive)
        {
            return;
        }

        AudSource.Stop();
        AudSource.Clip = null;
        AudSource.SpatialBlend = 0f;
        AudSource.MaxDistance = IdleMaxDistance;
        Go.Transform.SetParent(DefaultParent);
    }
}

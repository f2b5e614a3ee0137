using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Game.Sound;
using GameCore;
using LittleTricks;

namespace MusicGame;

/// <summary>A floating crystal on the track: touched or pulled in by the magnet, it turns into money, once.</summary>
public sealed class Crystal : Behaviour
{
    public float amount = 1f;
    public Collider? collider;
    public FloatingAnimator? animator;

    /// <summary>The visible crystal, switched off when collected.</summary>
    public GameObject? hideObject;
    public ParticleSystem? particles;
    public ParticleSystem? idleParticles;

    // One for every collect: the sound manager reads it and keeps nothing of it.
    private readonly SoundPlayArgs _coins = new SoundPlayArgs().Name(SoundNames.Coins);
    private bool _collected;

    public bool IsCollected => _collected;

    public void Init() => animator!.StartAnim();

    public void Stop() => animator!.StopAll();

    public void Collect()
    {
        if (_collected)
        {
            return;
        }

        _collected = true;
        GlobalContainer.CrystalManager.AddCrystal(Transform.Position, amount);
        collider!.Enabled = false;
        animator!.StopAll();
        particles!.Play();
        hideObject!.SetActive(false);
        GlobalContainer.SoundManager.PlayOneShot(_coins.Position(Transform.Position));
        HapticManager.PlayHaptic();
        Runtime.Current.GetOrAddSystem<TrackCompanyStatistics>().CrystalCollected();
    }

    public void StopParticles()
    {
        idleParticles!.Clear();
        idleParticles.GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
        {
            return;
        }

        Collect();
        StopParticles();
    }
}

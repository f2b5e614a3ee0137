using Engine.Core;
using Engine.Particles;
using Engine.Physics;
using Game.Sound;
using GameCore;

namespace MusicGame;

/// <summary>A floating bomb on the track that blows up once when the character runs into it, costing it popularity.</summary>
public sealed class Bomb : Behaviour
{
    /// <summary>Score taken from the character on a hit.</summary>
    public int damage = 3;
    public ParticleSystem? particles;

    /// <summary>The visible bomb, switched off when it blows up.</summary>
    public GameObject? hideObject;
    public Collider? collider;
    public FloatingAnimator? animator;

    // One for every explosion: the sound manager reads it and keeps nothing of it.
    private readonly SoundPlayArgs _explosion = new SoundPlayArgs().Name(SoundNames.Explosion);

    public void Activate() => animator!.StartAnim();

    public void Deactivate() => animator!.StopAll();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
        {
            return;
        }

        collider!.Enabled = false;
        particles!.Play();
        hideObject!.SetActive(false);
        animator!.StopAll();
        GlobalContainer.SoundManager.PlayOneShot(_explosion.Position(Transform.Position));
        GlobalContainer.NoteResults.Publish(NoteResult.BombHit(damage, Transform.Position, GlobalContainer.BeatManager.SongSamples));
    }
}

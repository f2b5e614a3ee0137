using Engine.Audio;
using Engine.Core;
using Engine.Particles;

namespace MusicGame;

/// <summary>The character's feedback for a purchase: the particles of the upgrade bought, and the upgrade sound.</summary>
public sealed class PlayerUpgradeEffect : Behaviour
{
    public List<Effect> effects = [];
    public AudioSource? upgradeSound;

    public void PlayEffectFor(PlayerUpgrade upgrade)
    {
        FindEffect(upgrade).Play();
        upgradeSound!.Play();
    }

    private Effect FindEffect(PlayerUpgrade upgrade)
    {
        foreach (var effect in effects)
        {
            if (ReferenceEquals(effect.upgrade, upgrade))
            {
                return effect;
            }
        }

        throw new InvalidOperationException($"No purchase effect is authored for '{upgrade.upgradeUISettings.upgradeName}'.");
    }

    public sealed class Effect
    {
        public PlayerUpgrade? upgrade;
        public ParticleSystem? particles;

        public void Play() => particles!.Play();
    }
}

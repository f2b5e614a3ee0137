using Engine.Audio;
using Engine.Core;
using Engine.Particles;

namespace MusicGame;

/// <summary>
/// The character's feedback for a purchase: the particles of the upgrade bought, and the upgrade sound. The
/// character is authored apart from the shop (and shared by every boot), so an entry names the upgrade it dresses.
/// </summary>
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
            if (effect.upgradeName == upgrade.upgradeUISettings.upgradeName)
            {
                return effect;
            }
        }

        throw new InvalidOperationException($"No purchase effect is authored for '{upgrade.upgradeUISettings.upgradeName}'.");
    }

    /// <summary>One upgrade's particles; a component, so that a copied character plays its own.</summary>
    public sealed class Effect : Component
    {
        /// <summary>The <see cref="UpgradeUISettings.upgradeName"/> of the upgrade.</summary>
        public string upgradeName = "";
        public ParticleSystem? particles;

        public void Play() => particles!.Play();
    }
}

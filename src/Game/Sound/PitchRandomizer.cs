using Engine.Mathematics;

namespace Game.Sound;

/// <summary>Detunes a sound by a random factor within <see cref="Range"/> percent either way, so repeats do not sound alike.</summary>
public sealed class PitchRandomizer(float range) : SoundModifier
{
    public static readonly PitchRandomizer PercentRange5 = new(5f);
    public static readonly PitchRandomizer PercentRange10 = new(10f);
    public static readonly PitchRandomizer PercentRange20 = new(20f);

    /// <summary>Percent: 5 draws a factor in [0.95, 1.05].</summary>
    public float Range { get; } = range;

    public override void Apply(PlayingSound sound)
    {
        var spread = Range / 100f;
        sound.Source.AudSource.Pitch *= Rng.Shared.Range(1f - spread, 1f + spread);
    }
}

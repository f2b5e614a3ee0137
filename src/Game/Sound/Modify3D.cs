/*
 * Makes a sound positional by writing its blend, roll-off and maximum distance onto the source it
 * plays on.
 */
using Engine.Audio;

namespace Game.Sound;

/// <summary>Makes a sound fade with the listener's distance.</summary>
public sealed class Modify3D(float blend, AudioRollOff mode, float maxDistance) : SoundModifier
{
    /// <summary>
    /// Can be shared between sounds: the values are get-only and Apply writes only to the sound's
    /// source.
    /// </summary>
    public static readonly Modify3D DefaultLinear = new(1f, AudioRollOff.Linear, 25f);
    public static readonly Modify3D DefaultLinearFar = new(1f, AudioRollOff.Linear, 50f);

    public float Blend { get; } = blend;

    public AudioRollOff RolloffMode { get; } = mode;

    public float MaxDistance { get; } = maxDistance;

    public override void Apply(PlayingSound sound)
    {
        var source = sound.Source.AudSource;
        // AudioSourceProvider.ReturnSource sets blend back to 0 and roll-off to logarithmic, so a
        // reused source needs this applied again.
        source.SpatialBlend = Blend;
        source.RollOff = RolloffMode;
        source.MaxDistance = MaxDistance;
    }
}

/*
 * Applies 3D and pitch modifiers and the time scale to sounds that are already playing, then reads
 * the result from their audio source. Modifiers can be applied through the manager or on the
 * handle, singly or as a list. Random pitches come from the shared generator, which the tests that
 * depend on the draws seed first so that each run repeats.
 */
using Engine.Audio;
using Engine.Mathematics;
using Game.Sound;

namespace Game.Tests.Sound;

/// <summary>Modifiers and the time scale change the source of a sound being played.</summary>
public sealed class SoundModifierTests : IDisposable
{
    private readonly SoundRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<Modify3D, float> SpatialPresets => new()
    {
        { Modify3D.DefaultLinear, 25f },
        { Modify3D.DefaultLinearFar, 50f },
    };

    [Theory]
    [MemberData(nameof(SpatialPresets))]
    public void SpatialPresetMakesTheSourceFadeLinearlyWithDistance(Modify3D preset, float maxDistance)
    {
        var sound = _rig.Play(SoundRig.Long);
        _rig.Manager.ApplyModifier(sound, preset);

        var audio = sound.Source.AudSource;
        Assert.Equal((1f, AudioRollOff.Linear, maxDistance), (audio.SpatialBlend, audio.RollOff, audio.MaxDistance));
    }

    [Fact]
    public void ReturnedSourceIsPlainAgain()
    {
        var sound = _rig.Play(SoundRig.Short).ApplyModifier(Modify3D.DefaultLinearFar);
        var audio = sound.Source.AudSource;
        _rig.Host.Run(SoundRig.ShortFrames);

        Assert.True(sound.IsReleased);
        // Release undoes the preset's blend, roll-off and distance, so the next sound on this
        // source does not inherit them.
        Assert.Equal((0f, AudioRollOff.Logarithmic, 250f, false), (audio.SpatialBlend, audio.RollOff, audio.MaxDistance, audio.Loop));
    }

    public static TheoryData<PitchRandomizer, float> PitchPresets => new()
    {
        { PitchRandomizer.PercentRange5, 0.05f },
        { PitchRandomizer.PercentRange10, 0.1f },
        { PitchRandomizer.PercentRange20, 0.2f },
    };

    [Theory]
    [MemberData(nameof(PitchPresets))]
    public void PitchRandomizerDetunesWithinItsPercentEitherWay(PitchRandomizer preset, float spread)
    {
        Rng.SeedShared(11);
        var sound = _rig.Play(new SoundPlayArgs().Name(SoundRig.Long).Loop(true));
        var factors = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            // Puts the pitch back to the start pitch before each draw; otherwise 200 random
            // factors would multiply up and leave the range.
            sound.ModifyPitch(1f);
            sound.ApplyModifier(preset);
            factors.Add(sound.Source.AudSource.Pitch / sound.StartPitch);
        }

        Assert.All(factors, factor => Assert.InRange(factor, 1f - spread - 1e-5f, 1f + spread + 1e-5f));
        // Staying in range would also hold for a preset that does nothing, so draws must pass half
        // the spread on both sides: below 0.95 and above 1.05 for a spread of 0.1.
        Assert.True(factors.Min() < 1f - spread / 2f && factors.Max() > 1f + spread / 2f);
    }

    [Fact]
    public void ModifiersApplyInListOrder()
    {
        Rng.SeedShared(5);
        var sound = _rig.Play(SoundRig.Long);
        _rig.Manager.ApplyModifiers(sound, [PitchRandomizer.PercentRange20, PitchRandomizer.PercentRange20, Modify3D.DefaultLinear]);

        var audio = sound.Source.AudSource;
        Assert.NotEqual(1.2f, audio.Pitch);
        // The two pitch factors multiply, so from the start pitch 1.2 the result may lie between
        // 0.768 and 1.728.
        Assert.InRange(audio.Pitch, 1.2f * 0.8f * 0.8f, 1.2f * 1.2f * 1.2f);
        Assert.Equal(25f, audio.MaxDistance);
    }

    [Fact]
    public void TimeScaleScalesTheStartPitchOfTimedSoundsOnly()
    {
        var timed = _rig.Play(SoundRig.Long);
        var looped = _rig.Play(new SoundPlayArgs().Name(SoundRig.Long).Loop(true));
        timed.ApplyModifier(PitchRandomizer.PercentRange10);

        _rig.Manager.ApplyTimeScale(0.5f);

        // The scale works from the start pitch, 1.2 × 0.5 = 0.6, so the random detune applied
        // before it is gone. The looped sound keeps 1.2.
        Assert.Equal(0.6f, timed.Source.AudSource.Pitch, 1e-6f);
        Assert.Equal(1.2f, looped.Source.AudSource.Pitch);
    }
}

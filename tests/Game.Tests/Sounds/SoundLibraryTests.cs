/*
 * Checks the clips that the sound library makes by name: their level and format, the seams of the
 * loops, the drum order, and how clips are kept and replaced. Most tests read the shared library;
 * the one that destroys a clip builds its own, so the others never meet the destroyed clip.
 */
using Game.Sound;
using Content.Sounds;
using Engine.Audio;
using Engine.Core;

namespace Game.Tests.Sounds;

public sealed class SoundLibraryTests
{
    public static TheoryData<string> Names() => [.. SoundLibrary.Names];

    public static TheoryData<string> Loops() => [SoundNames.Running, SoundNames.Music_1];

    [Theory]
    [MemberData(nameof(Names))]
    public void EverySoundIsThereAudibleAndClean(string name)
    {
        var clip = SoundLibrary.Shared.Get(name);
        var samples = clip.Data;

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.Frequency);
        foreach (var sample in samples)
        {
            Assert.True(float.IsFinite(sample), $"{name} has a sample that is not a number");
        }

        // The lower bound catches a clip that is almost silent, the upper one a clip that goes
        // over the format's ceiling.
        Assert.InRange(Loudness.Peak(samples), 0.1f, SoundFormat.PeakCeiling);
        Assert.True(Loudness.Decibels(Loudness.Rms(samples)) > -40.0, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void ALoopJoinsItsEndToItsStartWithoutAJump(string name)
    {
        var clip = SoundLibrary.Shared.Get(name);
        var samples = clip.Data;
        var channels = clip.Channels;
        for (var channel = 0; channel < channels; channel++)
        {
            var steps = 0.0;
            // Samples are interleaved, so the previous sample of the same channel lies a whole
            // frame back, not one index back.
            for (var i = channel + channels; i < samples.Length; i += channels)
            {
                steps += Math.Abs(samples[i] - samples[i - channels]);
            }

            var typicalStep = steps / (clip.SamplesPerChannel - 1);
            // Playback goes from the last frame to the first when looping. In a stereo clip of 8
            // samples, channel 1 compares index 1 with index 7.
            var seam = Math.Abs(samples[channel] - samples[samples.Length - channels + channel]);
            // The limit scales with the clip's own average step, so a busy sound may have a larger
            // seam than a smooth one.
            Assert.True(seam <= 2.0 * typicalStep, $"{name} jumps {seam:0.0000} at the seam; a typical step is {typicalStep:0.0000}");
        }
    }

    [Fact]
    public void DrumsComeByTrackIndex()
    {
        // The order is the contract: callers pick a drum by number, so swapping two entries would
        // change which drum a track plays.
        Assert.Equal(
            [NamedSounds.Kick, NamedSounds.HiHat, NamedSounds.Snare, NamedSounds.Splash],
            Enumerable.Range(0, Drums.Count).Select(index => Drums.Get(index).Name));
        Assert.Throws<ArgumentOutOfRangeException>(() => Drums.Get(Drums.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => Drums.Get(-1));
    }

    [Fact]
    public void EachSoundIsMadeOnceAndRemadeWhenDestroyed()
    {
        var library = new SoundLibrary();
        var first = library.Get(SoundNames.UIClick);
        Assert.Same(first, library.Get(SoundNames.UIClick));

        EngineObject.DestroyImmediate(first);
        var remade = library.Get(SoundNames.UIClick);

        Assert.NotSame(first, remade);
        Assert.False(remade.IsDestroyed);
        // The remade clip is a new object but must hold the same samples, so making a sound has to
        // be repeatable.
        Assert.True(first.Data.SequenceEqual(remade.Data));
    }

    [Fact]
    public void AnUnknownNameIsRefusedWithTheKnownOnes()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Shared.Get("Trumpet"));

        Assert.Contains("'Trumpet'", error.Message);
        Assert.Contains(SoundNames.Running, error.Message);
    }
}

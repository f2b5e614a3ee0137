/*
 * Pins the two halves of setting the drum volume: DrumMix.LoudPeak measures a song, and
 * DrumMix.VolumeUnder turns a song peak and a kit peak into a volume.
 */
using Content.Import;
using Content.Levels;
using Engine.Audio;

namespace Game.Tests.Import;

public sealed class DrumMixTests
{
    /// <summary>
    /// 4.5 dB down is a factor of 0.5957, so the second row is 0.8 * 0.5957 / 0.9, about 0.529. The
    /// third would be 1.19 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.5, 0.5957)] // the kit's peak 4.5 dB under the song's
    [InlineData(0.8, 0.9, 0.5294)]
    [InlineData(1.0, 0.5, 1.0)] // never louder than in the shipped levels
    [InlineData(0.001, 0.9, LevelLimits.QuietestDrumVolume)] // nor so quiet the hits are lost
    public void TheKitPeaksUnderTheSongsLoudMoments(double songPeak, double kitPeak, float expected) =>
        Assert.Equal(expected, DrumMix.VolumeUnder(songPeak, kitPeak), 3);

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.3f, 2)]
    [InlineData(0.05f, 2)]
    public void TheLoudPeakIsTheSongsNotOneStraySample(float amplitude, int channels)
    {
        const int Frequency = 44_100;
        var samples = new float[10 * Frequency * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // The integer division gives the frame number, so both channels of a stereo frame get
            // the same value.
            samples[i] = amplitude * MathF.Sin(2f * MathF.PI * 220f * (i / channels) / Frequency);
        }

        // A plain maximum would now return 1 instead of the amplitude.
        samples[samples.Length / 2] = 1f;

        var peak = DrumMix.LoudPeak(AudioClip.Create("tone", samples.Length / channels, channels, Frequency, samples));

        Assert.Equal(amplitude, peak, 0.01);
    }
}

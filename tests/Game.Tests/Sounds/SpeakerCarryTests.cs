using Content.Sounds;
using Game.Sound;

namespace Game.Tests.Sounds;

/// <summary>
/// Laptop speakers and phones play little below 150 Hz: a sound whose energy all sits down there is not heard on
/// them. Each sound here keeps enough in the band that carries it.
/// </summary>
public sealed class SpeakerCarryTests
{
    [Theory]
    [InlineData(NamedSounds.Kick, 2000.0, 5000.0, 0.02)]
    [InlineData(SoundNames.Running, 150.0, 22050.0, 0.5)]
    [InlineData(SoundNames.Explosion, 150.0, 22050.0, 0.45)]
    [InlineData(SoundNames.UIClick, 1000.0, 22050.0, 0.9)]
    [InlineData(SoundNames.CorrectNote, 1000.0, 22050.0, 0.5)]
    public void EnoughOfTheSoundsEnergyIsInTheBandThatCarriesIt(string name, double fromHz, double toHz, double share)
    {
        var clip = SoundLibrary.Shared.Get(name);

        var inBand = ShareOfEnergy(clip.Data, clip.Channels, clip.Frequency, fromHz, toHz);

        Assert.True(inBand >= share, $"{name}: {inBand:P1} of its energy is in {fromHz}-{toHz} Hz; it needs {share:P0}");
    }

    private static double ShareOfEnergy(ReadOnlySpan<float> samples, int channels, int frequency, double fromHz, double toHz)
    {
        var frames = samples.Length / channels;
        var padded = new double[(int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)frames)];
        for (var i = 0; i < frames; i++)
        {
            padded[i] = samples[i * channels];
        }

        var spectrum = FftSharp.FFT.ForwardReal(padded);
        double total = 0.0, band = 0.0;
        for (var bin = 0; bin < spectrum.Length; bin++)
        {
            var hz = bin * (double)frequency / padded.Length;
            var energy = spectrum[bin].Magnitude * spectrum[bin].Magnitude;
            total += energy;
            band += hz >= fromHz && hz <= toHz ? energy : 0.0;
        }

        return band / total;
    }
}

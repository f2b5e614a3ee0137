using System.Collections.Concurrent;

namespace Content.Sounds;

/// <summary>
/// Single-cycle tables for each timbre and MIDI note, built additively so no harmonic reaches Nyquist: the
/// oscillators are band-limited by construction and cost one interpolated lookup a sample. Built once per process.
/// </summary>
internal static class Wavetables
{
    /// <summary>Samples per cycle; each table holds one more, a copy of the first, so interpolation never wraps.</summary>
    public const int Length = 2048;

    private const int MaxHarmonics = 96;
    private const double HighestHarmonicHz = 0.45 * SoundFormat.SampleRate;
    private const double InaudibleAmplitude = 1e-4;

    private static readonly double[] Sine = BuildSine();
    private static readonly ConcurrentDictionary<(Timbre Timbre, int Midi), float[]> Tables = new();

    public static double FrequencyOf(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>The table for <paramref name="midi"/> played with <paramref name="timbre"/>, peak 1.</summary>
    public static float[] For(Timbre timbre, int midi) => Tables.GetOrAdd((timbre, midi), static key => Build(key.Timbre, key.Midi));

    private static float[] Build(Timbre timbre, int midi)
    {
        var fundamental = FrequencyOf(midi);
        var harmonics = Math.Clamp((int)(HighestHarmonicHz / fundamental), 1, MaxHarmonics);
        var cycle = new double[Length];
        for (var n = 1; n <= harmonics; n++)
        {
            var amplitude = HarmonicAmplitude(timbre.Shape, n) * LowPassGain(n * fundamental, timbre.CutoffHz);
            if (Math.Abs(amplitude) < InaudibleAmplitude)
            {
                continue;
            }

            for (var i = 0; i < Length; i++)
            {
                cycle[i] += amplitude * Sine[(n * i) & (Length - 1)];
            }
        }

        var peak = 0.0;
        foreach (var value in cycle)
        {
            peak = Math.Max(peak, Math.Abs(value));
        }

        var table = new float[Length + 1];
        for (var i = 0; i < Length; i++)
        {
            table[i] = (float)(cycle[i] / peak);
        }

        table[Length] = table[0];
        return table;
    }

    private static double HarmonicAmplitude(Waveform shape, int n) => shape switch
    {
        Waveform.Sine => n == 1 ? 1.0 : 0.0,
        Waveform.Triangle => n % 2 == 0 ? 0.0 : (n % 4 == 1 ? 1.0 : -1.0) / (n * n),
        Waveform.Saw => 1.0 / n,
        Waveform.Square => n % 2 == 0 ? 0.0 : 1.0 / n,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

    // The magnitude response of a one-pole low-pass.
    private static double LowPassGain(double frequency, double cutoff) => 1.0 / Math.Sqrt(1.0 + frequency * frequency / (cutoff * cutoff));

    private static double[] BuildSine()
    {
        var sine = new double[Length];
        for (var i = 0; i < Length; i++)
        {
            sine[i] = Math.Sin(2.0 * Math.PI * i / Length);
        }

        return sine;
    }
}

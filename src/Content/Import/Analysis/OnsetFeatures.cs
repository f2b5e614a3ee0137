using System.Numerics;
using FftSharp;

namespace Content.Import.Analysis;

/// <summary>
/// The frame-by-frame picture of a song that beat finding reads: the onset strength (spectral flux on log-spaced
/// bands, each band compared with the loudest of its neighbours a frame before, so a note's vibrato or a sweep is not
/// an onset), the same flux split into low, middle and high, and each frame's loudness. About 100 frames a second.
/// </summary>
public sealed class OnsetFeatures
{
    public const int FrameSize = 512;

    /// <summary>Bands from the kick's fundamental to the top of what a song at half the mix rate holds.</summary>
    private const double LowestHz = 40.0;
    private const double HighestHz = 11000.0;
    private const int BandCount = 34;

    /// <summary>Below this the flux counts as low (kick), above <see cref="HighFromHz"/> as high (hi-hat).</summary>
    private const double LowBelowHz = 180.0;
    private const double HighFromHz = 5500.0;

    /// <summary>How strongly magnitudes are compressed before differencing: soft sounds still make onsets.</summary>
    private const double Compression = 20.0;

    private OnsetFeatures(int sampleRate, int frames)
    {
        SampleRate = sampleRate;
        Hop = sampleRate / 100;
        Strength = new float[frames];
        Low = new float[frames];
        Middle = new float[frames];
        High = new float[frames];
        LoudnessDb = new float[frames];
    }

    public int SampleRate { get; }

    /// <summary>Samples between frames: a hundredth of a second.</summary>
    public int Hop { get; }

    public double FrameRate => (double)SampleRate / Hop;

    public int Count => Strength.Length;

    /// <summary>Onset strength: the summed rise of every band.</summary>
    public float[] Strength { get; }

    public float[] Low { get; }

    public float[] Middle { get; }

    public float[] High { get; }

    /// <summary>Each frame's RMS in dB full scale.</summary>
    public float[] LoudnessDb { get; }

    /// <summary>Seconds from the start of the song at which frame <paramref name="frame"/> (fractions allowed) hears an onset.</summary>
    public double SecondsAt(double frame) => frame * Hop / SampleRate;

    public double FrameAt(double seconds) => seconds * SampleRate / Hop;

    /// <summary>
    /// Reads <paramref name="mono"/> (samples at <paramref name="sampleRate"/>) frame by frame; frame k is centred on
    /// sample k × <see cref="Hop"/>, silence assumed before the start and after the end.
    /// </summary>
    public static OnsetFeatures Measure(ReadOnlySpan<float> mono, int sampleRate, IProgress<double>? progress = null)
    {
        var frames = (mono.Length / (sampleRate / 100)) + 1;
        var features = new OnsetFeatures(sampleRate, frames);
        features.Fill(mono, progress);
        return features;
    }

    private void Fill(ReadOnlySpan<float> mono, IProgress<double>? progress)
    {
        var window = new FftSharp.Windows.Hanning().Create(FrameSize);
        var spectrum = new Complex[FrameSize];
        var bandOfBin = BandOfBin(SampleRate, out var bandHz);
        var previous = new double[BandCount];
        var current = new double[BandCount];
        var binsInBand = new int[BandCount];
        foreach (var band in bandOfBin)
        {
            if (band >= 0)
            {
                binsInBand[band]++;
            }
        }

        for (var frame = 0; frame < Count; frame++)
        {
            var start = (frame * Hop) - (FrameSize / 2);
            var sumOfSquares = 0.0;
            for (var i = 0; i < FrameSize; i++)
            {
                var at = start + i;
                var sample = at >= 0 && at < mono.Length ? mono[at] : 0f;
                sumOfSquares += sample * (double)sample;
                spectrum[i] = new Complex(sample * window[i], 0.0);
            }

            LoudnessDb[frame] = (float)(10.0 * Math.Log10((sumOfSquares / FrameSize) + 1e-12));
            FFT.Forward(spectrum);
            Array.Clear(current);
            for (var bin = 0; bin < bandOfBin.Length; bin++)
            {
                if (bandOfBin[bin] >= 0)
                {
                    current[bandOfBin[bin]] += spectrum[bin].Magnitude;
                }
            }

            for (var band = 0; band < BandCount; band++)
            {
                current[band] = binsInBand[band] == 0 ? 0.0 : Math.Log(1.0 + (Compression * current[band] / binsInBand[band]));
            }

            AddFlux(frame, current, previous, bandHz);

            (previous, current) = (current, previous);
            if (progress is not null && frame % 2000 == 0)
            {
                progress.Report((double)frame / Count);
            }
        }
    }

    private void AddFlux(int frame, double[] current, double[] previous, double[] bandHz)
    {
        for (var band = 0; band < BandCount; band++)
        {
            // The maximum filter: a band rises only past the loudest of itself and its neighbours a frame ago.
            var before = previous[band];
            if (band > 0)
            {
                before = Math.Max(before, previous[band - 1]);
            }

            if (band < BandCount - 1)
            {
                before = Math.Max(before, previous[band + 1]);
            }

            var rise = (float)Math.Max(0.0, current[band] - before);
            Strength[frame] += rise;
            if (bandHz[band] < LowBelowHz)
            {
                Low[frame] += rise;
            }
            else if (bandHz[band] >= HighFromHz)
            {
                High[frame] += rise;
            }
            else
            {
                Middle[frame] += rise;
            }
        }
    }

    /// <summary>Which band each FFT bin adds to (−1 outside them all), and each band's lower edge in Hz.</summary>
    private static int[] BandOfBin(int sampleRate, out double[] bandHz)
    {
        var bins = (FrameSize / 2) + 1;
        var binHz = (double)sampleRate / FrameSize;
        var edges = new double[BandCount + 1];
        for (var i = 0; i <= BandCount; i++)
        {
            edges[i] = LowestHz * Math.Pow(HighestHz / LowestHz, (double)i / BandCount);
        }

        bandHz = edges[..BandCount];
        var bandOfBin = new int[bins];
        for (var bin = 0; bin < bins; bin++)
        {
            var hz = bin * binHz;
            bandOfBin[bin] = -1;
            for (var band = 0; band < BandCount; band++)
            {
                // The lowest bands are narrower than a bin: some hold none and stay silent.
                if (hz >= edges[band] && hz < edges[band + 1])
                {
                    bandOfBin[bin] = band;
                    break;
                }
            }
        }

        return bandOfBin;
    }
}

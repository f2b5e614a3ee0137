namespace Content.Import.Analysis;

/// <summary>
/// The song's tempo from the autocorrelation of its low and middle onsets (kicks, snares, bass: what carries a beat,
/// where hi-hats only subdivide it). Each tempo from <see cref="SlowestBpm"/> to <see cref="FastestBpm"/> is scored
/// by how well that curve repeats at one to four of its beats, weighted towards the tempos people tap along to
/// (around 120 bpm). That choice can land an octave low on a fast song; so the tempo doubles when the curve
/// repeats at half the beat nearly as strongly as at the beat.
/// </summary>
public readonly record struct TempoEstimate(double Bpm, double Periodicity)
{
    public const double SlowestBpm = 60.0;
    public const double FastestBpm = 200.0;

    private const double CentreBpm = 120.0;
    private const double PriorOctaves = 1.0;
    private const double BpmStep = 0.25;
    private const int Multiples = 4;

    /// <summary>How strongly the half beat must repeat in the drum curve, against the beat, for the faster tempo to be taken.</summary>
    private const double DoublingShare = 0.6;

    /// <summary>
    /// <paramref name="curve"/> is a normalised onset curve at <paramref name="frameRate"/> frames a second and
    /// <paramref name="drumCurve"/> the same of its low and middle bands.
    /// <see cref="Periodicity"/> is the autocorrelation at the beat against that at no lag: near 0 for a song with no beat.
    /// </summary>
    public static TempoEstimate Find(ReadOnlySpan<float> curve, ReadOnlySpan<float> drumCurve, double frameRate)
    {
        var longestLag = Math.Min((int)Math.Ceiling(Multiples * 60.0 * frameRate / SlowestBpm) + 2, Math.Max(1, curve.Length - 1));
        var correlation = Autocorrelation(curve, longestLag);
        var drums = Autocorrelation(drumCurve, longestLag);
        if (correlation[0] <= 0.0)
        {
            return new TempoEstimate(CentreBpm, 0.0);
        }

        var bestBpm = CentreBpm;
        var bestScore = double.NegativeInfinity;
        for (var bpm = SlowestBpm; bpm <= FastestBpm; bpm += BpmStep)
        {
            var lag = 60.0 * frameRate / bpm;
            var salience = 0.0;
            for (var k = 1; k <= Multiples; k++)
            {
                salience += At(drums, k * lag);
            }

            var octaves = Math.Log2(bpm / CentreBpm) / PriorOctaves;
            var score = salience * Math.Exp(-0.5 * octaves * octaves);
            if (score > bestScore)
            {
                (bestScore, bestBpm) = (score, bpm);
            }
        }

        var beatLag = 60.0 * frameRate / bestBpm;
        if (2.0 * bestBpm <= FastestBpm && At(drums, beatLag / 2.0) >= DoublingShare * At(drums, beatLag))
        {
            bestBpm *= 2.0;
            beatLag /= 2.0;
        }

        return new TempoEstimate(bestBpm, Math.Max(0.0, At(correlation, beatLag)) / correlation[0]);
    }

    /// <summary>The autocorrelation of the curve less its mean, averaged per overlapping frame, for lags 0 to <paramref name="longestLag"/>.</summary>
    private static double[] Autocorrelation(ReadOnlySpan<float> curve, int longestLag)
    {
        var mean = 0.0;
        foreach (var value in curve)
        {
            mean += value;
        }

        mean /= Math.Max(1, curve.Length);
        var centred = new float[curve.Length];
        for (var i = 0; i < curve.Length; i++)
        {
            centred[i] = (float)(curve[i] - mean);
        }

        var correlation = new double[longestLag + 1];
        for (var lag = 0; lag <= longestLag && lag < centred.Length; lag++)
        {
            var sum = 0.0;
            for (var i = 0; i + lag < centred.Length; i++)
            {
                sum += centred[i] * centred[i + lag];
            }

            correlation[lag] = sum / (centred.Length - lag);
        }

        return correlation;
    }

    /// <summary>The correlation at a fractional lag; the strongest of the frames either side, as a beat rarely falls on a whole frame.</summary>
    private static double At(double[] correlation, double lag)
    {
        var below = (int)Math.Floor(lag);
        if (below + 1 >= correlation.Length)
        {
            return 0.0;
        }

        return Math.Max(correlation[below], correlation[below + 1]);
    }
}

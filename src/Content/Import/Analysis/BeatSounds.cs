namespace Content.Import.Analysis;

/// <summary>
/// What each beat's onset sounds like, from where its flux lies: mostly low is a kick, mostly high a hi-hat, the
/// middle (a snare's noise) a snare, and a rise far above the song's usual that reaches the highs a splash.
/// </summary>
internal static class BeatSounds
{
    /// <summary>Frames either side of a beat in which its onset may peak.</summary>
    private const int Reach = 2;

    private const double KickLowShare = 0.25;
    private const double HiHatHighShare = 0.45;
    private const double SplashOverMedian = 2.2;
    private const double SplashHighShare = 0.08;

    public static DrumKind[] Classify(OnsetFeatures features, ReadOnlySpan<double> beatFrames)
    {
        var totals = new double[beatFrames.Length];
        var shares = new (double Low, double High)[beatFrames.Length];
        for (var i = 0; i < beatFrames.Length; i++)
        {
            var (low, middle, high) = Peak(features, (int)Math.Round(beatFrames[i]));
            totals[i] = low + middle + high;
            shares[i] = totals[i] > 0.0 ? (low / totals[i], high / totals[i]) : (0.0, 0.0);
        }

        var median = Median(totals);
        var kinds = new DrumKind[beatFrames.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            kinds[i] = (totals[i], shares[i]) switch
            {
                var (total, share) when total > SplashOverMedian * median && share.High >= SplashHighShare => DrumKind.Splash,
                (_, { Low: >= KickLowShare }) => DrumKind.Kick,
                (_, { High: >= HiHatHighShare }) => DrumKind.HiHat,
                _ => DrumKind.Snare,
            };
        }

        return kinds;
    }

    /// <summary>The frame with the greatest rise near the beat, split three ways.</summary>
    private static (double Low, double Middle, double High) Peak(OnsetFeatures features, int frame)
    {
        var best = -1.0;
        (double, double, double) peak = (0.0, 0.0, 0.0);
        for (var at = Math.Max(0, frame - Reach); at <= Math.Min(features.Count - 1, frame + Reach); at++)
        {
            if (features.Strength[at] > best)
            {
                best = features.Strength[at];
                peak = (features.Low[at], features.Middle[at], features.High[at]);
            }
        }

        return peak;
    }

    public static double Median(ReadOnlySpan<double> values)
    {
        if (values.IsEmpty)
        {
            return 0.0;
        }

        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}

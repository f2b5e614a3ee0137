namespace Content.Import.Analysis;

/// <summary>
/// What each beat's onset sounds like, from where its flux lies: a rise far above the song's usual that reaches the
/// highs is a splash, mostly low a kick, mostly high a hi-hat; otherwise a beat that lifts the lows less than the
/// beats either side is a snare (its noise is in the middle) and one that lifts them more a kick.
/// </summary>
internal static class BeatSounds
{
    /// <summary>Frames either side of a beat in which its onset may peak.</summary>
    private const int Reach = 2;

    private const double KickLowShare = 0.4;
    private const double HiHatHighShare = 0.45;
    private const double SplashOverMedian = 2.2;
    private const double SplashHighShare = 0.08;

    public static DrumKind[] Classify(OnsetFeatures features, ReadOnlySpan<double> beatFrames)
    {
        var totals = new double[beatFrames.Length];
        var shares = new (double Low, double High)[beatFrames.Length];
        var lows = new double[beatFrames.Length];
        for (var i = 0; i < beatFrames.Length; i++)
        {
            var (low, middle, high) = Peak(features, (int)Math.Round(beatFrames[i]));
            totals[i] = low + middle + high;
            shares[i] = totals[i] > 0.0 ? (low / totals[i], high / totals[i]) : (0.0, 0.0);
            lows[i] = low;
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
                _ when LowerThanNeighbours(lows, i) => DrumKind.Snare,
                _ => DrumKind.Kick,
            };
        }

        return kinds;
    }

    /// <summary>
    /// A beat whose low rise is under that of the beats either side is a snare between kicks: the band's bass and a
    /// kick's click blur the shares, but the kick still lifts the lows more than its neighbours.
    /// </summary>
    private static bool LowerThanNeighbours(double[] lows, int index)
    {
        var before = index > 0 ? lows[index - 1] : lows[Math.Min(index + 1, lows.Length - 1)];
        var after = index + 1 < lows.Length ? lows[index + 1] : before;
        return lows[index] < 0.5 * (before + after);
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

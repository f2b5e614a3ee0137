namespace GameCore;

/// <summary>
/// The player's audio offset measured from taps on a steady beat: each tap's distance to its nearest beat
/// (negative: early), the median of them (one stray tap does not move it) and their spread, the median distance
/// of the taps from that median.
/// </summary>
public sealed class TapOffsetEstimate(double beatSeconds)
{
    /// <summary>Taps before a measurement is shown.</summary>
    public const int TapsNeeded = 8;

    private readonly List<double> _offsetsMs = [];
    private readonly List<double> _scratch = [];

    public int Count => _offsetsMs.Count;

    public bool IsReady => Count >= TapsNeeded;

    public double MedianMs => Median(_offsetsMs);

    public double SpreadMs
    {
        get
        {
            var median = MedianMs;
            _scratch.Clear();
            foreach (var offset in _offsetsMs)
            {
                _scratch.Add(Math.Abs(offset - median));
            }

            return Median(_scratch);
        }
    }

    /// <param name="beatTimeSeconds">Where the song clock stood at the tap, in seconds from a beat.</param>
    public void AddTap(double beatTimeSeconds)
    {
        var phase = beatTimeSeconds % beatSeconds;
        if (phase < 0)
        {
            phase += beatSeconds;
        }

        _offsetsMs.Add((phase > beatSeconds / 2 ? phase - beatSeconds : phase) * 1000.0);
    }

    public void Clear() => _offsetsMs.Clear();

    private static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0.0;
        }

        var sorted = values.Order().ToArray();
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}

namespace Encore.Reporting;

/// <summary>Per-frame measurements of one kind, kept whole so that the run's mean, 99th percentile and worst can be told at the end.</summary>
public sealed class SampleSeries(int capacity = 4096)
{
    private readonly List<double> _samples = new(capacity);

    public int Count => _samples.Count;

    public void Add(double sample) => _samples.Add(sample);

    public double Mean() => MeanOf(0);

    /// <summary>Mean of the second half of the run, when warm-up (first-use allocations, JIT) is over.</summary>
    public double MeanOfLastHalf() => MeanOf(_samples.Count / 2);

    public double Max()
    {
        var max = 0.0;
        for (var i = 0; i < _samples.Count; i++)
        {
            max = Math.Max(max, _samples[i]);
        }

        return max;
    }

    /// <summary>The nearest-rank percentile: the smallest sample that <paramref name="percent"/>% of samples do not exceed.</summary>
    public double Percentile(double percent)
    {
        if (_samples.Count == 0)
        {
            return 0.0;
        }

        var sorted = _samples.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    private double MeanOf(int first)
    {
        if (_samples.Count - first <= 0)
        {
            return 0.0;
        }

        var sum = 0.0;
        for (var i = first; i < _samples.Count; i++)
        {
            sum += _samples[i];
        }

        return sum / (_samples.Count - first);
    }
}

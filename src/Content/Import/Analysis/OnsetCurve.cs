namespace Content.Import.Analysis;

/// <summary>
/// The onset strength made ready for tempo and beat finding: its local average (half a second either side) taken
/// away, so a loud passage is not one long onset, and scaled to unit deviation, so the beat tracker's costs mean the
/// same for a quiet song and a loud one.
/// </summary>
internal static class OnsetCurve
{
    private const int AverageRadius = 50;

    public static float[] Normalise(ReadOnlySpan<float> strength)
    {
        var result = new float[strength.Length];
        var sum = 0.0;
        var from = 0;
        var to = 0;
        for (var i = 0; i < strength.Length; i++)
        {
            while (to < strength.Length && to <= i + AverageRadius)
            {
                sum += strength[to++];
            }

            while (from < i - AverageRadius)
            {
                sum -= strength[from++];
            }

            result[i] = (float)Math.Max(0.0, strength[i] - (sum / (to - from)));
        }

        var deviation = Deviation(result);
        if (deviation > 0.0)
        {
            for (var i = 0; i < result.Length; i++)
            {
                result[i] = (float)(result[i] / deviation);
            }
        }

        return result;
    }

    private static double Deviation(ReadOnlySpan<float> values)
    {
        if (values.IsEmpty)
        {
            return 0.0;
        }

        var mean = 0.0;
        foreach (var value in values)
        {
            mean += value;
        }

        mean /= values.Length;
        var squares = 0.0;
        foreach (var value in values)
        {
            squares += (value - mean) * (value - mean);
        }

        return Math.Sqrt(squares / values.Length);
    }
}

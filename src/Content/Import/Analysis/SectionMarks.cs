namespace Content.Import.Analysis;

/// <summary>
/// Where the song changes section: the beats at which the average loudness of the next few bars differs most from
/// that of the bars before (energy novelty), by at least <see cref="LeastChangeDb"/>, at most one a few bars.
/// </summary>
internal static class SectionMarks
{
    private const int WindowBeats = 16;
    private const double LeastChangeDb = 3.0;

    public static bool[] Find(ReadOnlySpan<double> beatLoudnessDb)
    {
        var count = beatLoudnessDb.Length;
        var novelty = new double[count];
        for (var i = WindowBeats; i + WindowBeats <= count; i++)
        {
            novelty[i] = Math.Abs(Mean(beatLoudnessDb.Slice(i, WindowBeats)) - Mean(beatLoudnessDb.Slice(i - WindowBeats, WindowBeats)));
        }

        var marks = new bool[count];
        for (var i = 0; i < count; i++)
        {
            if (novelty[i] >= LeastChangeDb && IsLargestNear(novelty, i))
            {
                marks[i] = true;
            }
        }

        return marks;
    }

    private static bool IsLargestNear(double[] novelty, int index)
    {
        for (var j = Math.Max(0, index - WindowBeats); j < Math.Min(novelty.Length, index + WindowBeats + 1); j++)
        {
            if (novelty[j] > novelty[index] || (novelty[j] == novelty[index] && j < index))
            {
                return false;
            }
        }

        return true;
    }

    private static double Mean(ReadOnlySpan<double> values)
    {
        var sum = 0.0;
        foreach (var value in values)
        {
            sum += value;
        }

        return sum / values.Length;
    }
}

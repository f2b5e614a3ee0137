/*
 * Pairs each known beat, in list order, with the nearest detection still unclaimed, then combines
 * precision and recall into one score from 0 to 1.
 */
namespace Content.Import.Analysis;

/// <summary>The usual beat-tracking score: F-measure of detected against known beats, each matched at most once within a tolerance.</summary>
public static class BeatScore
{
    public const double Tolerance = 0.07;

    public static double FMeasure(IReadOnlyList<double> known, IReadOnlyList<double> detected, double tolerance = Tolerance)
    {
        if (known.Count == 0 || detected.Count == 0)
        {
            return 0.0;
        }

        var used = new bool[detected.Count];
        var hits = 0;
        foreach (var beat in known)
        {
            var best = -1;
            for (var i = 0; i < detected.Count; i++)
            {
                // On equal distances the earlier detection wins, as the comparison is strict.
                if (!used[i] && Math.Abs(detected[i] - beat) <= tolerance && (best < 0 || Math.Abs(detected[i] - beat) < Math.Abs(detected[best] - beat)))
                {
                    best = i;
                }
            }

            if (best >= 0)
            {
                used[best] = true;
                hits++;
            }
        }

        var precision = (double)hits / detected.Count;
        var recall = (double)hits / known.Count;
        // With no hits the formula would divide zero by zero. Three hits among 4 known and 5
        // detected give precision 0.6, recall 0.75 and a score of about 0.67.
        return hits == 0 ? 0.0 : 2.0 * precision * recall / (precision + recall);
    }
}

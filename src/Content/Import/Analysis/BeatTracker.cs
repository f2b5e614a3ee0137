namespace Content.Import.Analysis;

/// <summary>
/// Beats by dynamic programming over the onset curve: each frame's best score is its own onset strength plus the
/// best score of a beat half to two beat periods before it, less a cost that grows with the squared log-ratio of that
/// gap to the tempo's period. The tempo is a prior, not a grid: a drummer who drifts, or a song that speeds up, is
/// followed beat by beat.
/// </summary>
internal static class BeatTracker
{
    /// <summary>How dearly a gap off the period costs; higher keeps the beats more even.</summary>
    private const double Tightness = 100.0;

    /// <summary>The frames of the beats, in order, each refined to a fraction of a frame at its onset's peak.</summary>
    public static double[] Track(ReadOnlySpan<float> curve, double periodFrames)
    {
        if (curve.Length == 0)
        {
            return [];
        }

        var score = new double[curve.Length];
        var previous = new int[curve.Length];
        var shortest = Math.Max(1, (int)Math.Round(periodFrames / 2.0));
        var longest = (int)Math.Round(periodFrames * 2.0);
        var cost = new double[longest + 1];
        for (var gap = shortest; gap <= longest; gap++)
        {
            var ratio = Math.Log(gap / periodFrames);
            cost[gap] = Tightness * ratio * ratio;
        }

        for (var frame = 0; frame < curve.Length; frame++)
        {
            var best = 0.0;
            var from = -1;
            for (var gap = shortest; gap <= longest && gap <= frame; gap++)
            {
                var candidate = score[frame - gap] - cost[gap];
                if (candidate > best)
                {
                    (best, from) = (candidate, frame - gap);
                }
            }

            score[frame] = curve[frame] + best;
            previous[frame] = from;
        }

        return Backtrack(curve, score, previous, periodFrames);
    }

    private static double[] Backtrack(ReadOnlySpan<float> curve, double[] score, int[] previous, double periodFrames)
    {
        var last = curve.Length - 1;
        for (var frame = Math.Max(0, curve.Length - (int)Math.Ceiling(periodFrames)); frame < curve.Length; frame++)
        {
            if (score[frame] > score[last])
            {
                last = frame;
            }
        }

        var beats = new List<double>();
        for (var frame = last; frame >= 0; frame = previous[frame])
        {
            beats.Add(Refine(curve, frame));
        }

        beats.Reverse();
        return [.. beats];
    }

    /// <summary>The peak of a parabola through the frame and its neighbours, when the frame is a peak.</summary>
    private static double Refine(ReadOnlySpan<float> curve, int frame)
    {
        if (frame <= 0 || frame >= curve.Length - 1)
        {
            return frame;
        }

        double before = curve[frame - 1], at = curve[frame], after = curve[frame + 1];
        var bend = before - (2.0 * at) + after;
        if (at < before || at < after || bend >= 0.0)
        {
            return frame;
        }

        return frame + Math.Clamp(0.5 * (before - after) / bend, -0.5, 0.5);
    }
}

namespace Game.Tests.Sounds;

/// <summary>
/// A rough listener for rhythm: how sharply the loudness rises in each 10 ms hop (the onset strength), its
/// strongest period, and where in the beat the onsets fall.
/// </summary>
public sealed class OnsetAnalysis
{
    public const int Hop = 441;
    private const double SampleRate = 44100.0;

    private readonly double[] _strength;

    public OnsetAnalysis(ReadOnlySpan<float> stereo)
    {
        var hops = stereo.Length / 2 / Hop;
        var previous = 0.0;
        _strength = new double[hops];
        for (var h = 0; h < hops; h++)
        {
            var energy = 0.0;
            for (var frame = h * Hop; frame < (h + 1) * Hop; frame++)
            {
                var mono = stereo[2 * frame] + stereo[2 * frame + 1];
                energy += mono * mono;
            }

            var level = Math.Log(energy + 1e-6);
            _strength[h] = h == 0 ? 0.0 : Math.Max(0.0, level - previous);
            previous = level;
        }
    }

    /// <summary>The lag, in seconds, at which the onset strength correlates best with itself.</summary>
    public double StrongestPeriod(double shortestSeconds, double longestSeconds)
    {
        var mean = _strength.Average();
        var centred = _strength.Select(value => value - mean).ToArray();
        var shortest = (int)(shortestSeconds * SampleRate / Hop);
        var longest = (int)(longestSeconds * SampleRate / Hop);
        var correlation = new double[longest + 2];
        for (var lag = shortest - 1; lag <= longest + 1; lag++)
        {
            for (var h = 0; h + lag < centred.Length; h++)
            {
                correlation[lag] += centred[h] * centred[h + lag];
            }
        }

        var best = shortest;
        for (var lag = shortest; lag <= longest; lag++)
        {
            if (correlation[lag] > correlation[best])
            {
                best = lag;
            }
        }

        // A parabola through the peak and its neighbours places it between hops.
        var (left, peak, right) = (correlation[best - 1], correlation[best], correlation[best + 1]);
        var offset = 0.5 * (left - right) / (left - 2.0 * peak + right);
        return (best + offset) * Hop / SampleRate;
    }

    /// <summary>Total onset strength by where each hop's middle falls in the beat, in <paramref name="bins"/> bins centred on the beat.</summary>
    public double[] StrengthByBeatPhase(double secondsPerBeat, int bins)
    {
        var histogram = new double[bins];
        for (var h = 0; h < _strength.Length; h++)
        {
            var middle = (h + 0.5) * Hop / SampleRate;
            var phase = middle / secondsPerBeat % 1.0;
            histogram[(int)Math.Round(phase * bins) % bins] += _strength[h];
        }

        return histogram;
    }
}

using System.Numerics;

namespace Content.Sounds;

/// <summary>
/// Level measurement and the final gain stage: scale to a loudness, then keep peaks under the ceiling. Long buffers
/// are worked in fixed blocks in parallel, the blocks' sums added in order, so results never depend on threads.
/// </summary>
public static class Loudness
{
    // Limiting starts this far below the ceiling; below it samples pass untouched.
    private const float KneeShare = 0.75f;
    private const int BlockSize = 1 << 16;

    public static double Rms(ReadOnlySpan<float> samples) => samples.IsEmpty ? 0.0 : Math.Sqrt(SumOfSquares(samples) / samples.Length);

    /// <summary>The RMS of a long buffer, its blocks summed in parallel.</summary>
    private static double ParallelRms(float[] samples)
    {
        var sums = new double[BlockCount(samples.Length)];
        Parallel.For(0, sums.Length, block => sums[block] = SumOfSquares(Block(samples, block)));
        var total = 0.0;
        foreach (var sum in sums)
        {
            total += sum;
        }

        return samples.Length == 0 ? 0.0 : Math.Sqrt(total / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }

        return peak;
    }

    public static double Decibels(double amplitude) => 20.0 * Math.Log10(amplitude);

    /// <summary>Scales to <paramref name="targetRms"/>, then soft-limits what would pass <paramref name="ceiling"/>.</summary>
    public static void NormaliseRms(float[] samples, float targetRms, float ceiling = SoundFormat.PeakCeiling)
    {
        var rms = ParallelRms(samples);
        var gain = rms > 0.0 ? (float)(targetRms / rms) : 1f;
        var blocks = BlockCount(samples.Length);
        Parallel.For(0, blocks, block =>
        {
            var slice = Block(samples, block);
            Scale(slice, gain);
            SoftLimit(slice, ceiling);
        });
    }

    /// <summary>Scales so the loudest sample is exactly <paramref name="peak"/>.</summary>
    public static void NormalisePeak(Span<float> samples, float peak)
    {
        var current = Peak(samples);
        if (current > 0f)
        {
            Scale(samples, peak / current);
        }
    }

    public static void Scale(Span<float> samples, float gain)
    {
        var vectors = samples.Length / Vector<float>.Count;
        for (var v = 0; v < vectors; v++)
        {
            var slice = samples[(v * Vector<float>.Count)..];
            (new Vector<float>(slice) * gain).CopyTo(slice);
        }

        for (var i = vectors * Vector<float>.Count; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>
    /// Bends samples above the knee (three quarters of <paramref name="ceiling"/>) smoothly toward the ceiling,
    /// which they never reach. Sample by sample, so a loop still joins cleanly afterwards.
    /// </summary>
    public static void SoftLimit(Span<float> samples, float ceiling)
    {
        var knee = ceiling * KneeShare;
        var room = ceiling - knee;
        for (var i = 0; i < samples.Length; i++)
        {
            var magnitude = MathF.Abs(samples[i]);
            if (magnitude > knee)
            {
                samples[i] = MathF.CopySign(knee + room * MathF.Tanh((magnitude - knee) / room), samples[i]);
            }
        }
    }

    // Float vector sums over short runs, runs added in double: fast, and accurate over millions of samples.
    private static double SumOfSquares(ReadOnlySpan<float> samples)
    {
        const int Run = 1024;
        var total = 0.0;
        for (var start = 0; start < samples.Length; start += Run)
        {
            var run = samples.Slice(start, Math.Min(Run, samples.Length - start));
            var vectors = run.Length / Vector<float>.Count;
            var sums = Vector<float>.Zero;
            for (var v = 0; v < vectors; v++)
            {
                var values = new Vector<float>(run[(v * Vector<float>.Count)..]);
                sums += values * values;
            }

            total += Vector.Sum(sums);
            for (var i = vectors * Vector<float>.Count; i < run.Length; i++)
            {
                total += run[i] * run[i];
            }
        }

        return total;
    }

    private static int BlockCount(int length) => Math.Max(1, (length + BlockSize - 1) / BlockSize);

    private static Span<float> Block(float[] samples, int block) =>
        samples.AsSpan(block * BlockSize, Math.Min(BlockSize, samples.Length - block * BlockSize));
}

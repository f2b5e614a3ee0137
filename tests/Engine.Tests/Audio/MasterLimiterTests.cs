/*
 * Feeds MasterLimiter interleaved stereo sines and checks that quiet input passes unchanged, that
 * loud input stays under the ceiling without being flattened, and that the gain recovers after a
 * loud passage. Process works in place and the limiter carries its gain from one call to the next,
 * so each test makes its own limiter and the order of buffers matters.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class MasterLimiterTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, false)]
    [InlineData(1.2f, true)]
    [InlineData(4f, true)]
    [InlineData(100f, true)]
    public void BelowTheThresholdTheMixPassesUntouchedAndAboveItStaysUnderTheCeiling(float amplitude, bool limited)
    {
        var limiter = new MasterLimiter(Rate);
        var input = Sine(amplitude, seconds: 0.5);
        // Process overwrites its argument, so the input is kept aside for comparison.
        var output = (float[])input.Clone();

        limiter.Process(output);

        if (!limited)
        {
            Assert.Equal(input, output);
            return;
        }

        Assert.All(output, sample => Assert.True(Math.Abs(sample) <= MasterLimiter.Ceiling, $"{sample} passes the ceiling"));
        // Squeezed, not squared off: the loudest output still rises above the knee, and no step is steeper than the input's.
        Assert.True(output.Max() > MasterLimiter.Threshold);
        Assert.True(LargestStep(output) <= LargestStep(input), $"a step of {LargestStep(output)} where the input's largest is {LargestStep(input)}");
    }

    [Fact]
    public void AfterALoudHitTheGainComesBackOverTheRelease()
    {
        var limiter = new MasterLimiter(Rate);
        var hit = Sine(3f, seconds: 0.05);
        limiter.Process(hit);

        var soonAfter = Sine(0.5f, seconds: 0.02);
        var longAfter = Sine(0.5f, seconds: 1.0);
        limiter.Process(soonAfter);
        limiter.Process(longAfter);

        Assert.True(soonAfter.Max() < 0.45f, $"just after the hit the quiet part is still ducked: {soonAfter.Max()}");
        // The last 200 samples are 100 frames, about one 440 Hz cycle, so they include a peak from
        // after the recovery.
        Assert.Equal(0.5f, longAfter[^200..].Max(), 1e-3f);
    }

    /// <summary>
    /// Skipping two samples pairs each one with the same side of the next frame.
    /// </summary>
    private static float LargestStep(float[] stereo) => stereo.Zip(stereo.Skip(2), (a, b) => Math.Abs(b - a)).Max();

    /// <summary>A stereo 440 Hz sine, the same on both sides.</summary>
    private static float[] Sine(float amplitude, double seconds)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            samples[2 * i] = samples[2 * i + 1] = amplitude * MathF.Sin(2f * MathF.PI * 440f * i / Rate);
        }

        return samples;
    }
}

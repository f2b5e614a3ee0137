/*
 * Checks the samples that AudioMixer hands to its output: how voices add up, which volumes and
 * distances scale them, how pitch resamples, and what survives extreme settings. The constructor
 * plugs in a TestOutput that records the mix; each test starts sources through Play, steps the
 * headless host and reads the recording. Mixing happens in the step, so a test can go on setting
 * up a source after starting it. xUnit builds a new instance per test, so host, mixer and
 * recording are not shared between tests.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioMixer _mixer;
    private readonly TestOutput _output = new();

    public AudioMixerTests()
    {
        _mixer = _host.Runtime.GetOrAddSystem<AudioMixer>();
        _mixer.Output = _output;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void VoicesAddUpAndAMonoClipFeedsBothSides()
    {
        Play(TestClips.Constant(0.25f, seconds: 1, channels: 1));
        Play(TestClips.Stereo(left: 0.125f, right: -0.5f, seconds: 1));

        _host.Step();

        AssertEveryFrame(left: 0.375f, right: -0.25f);
    }

    /// <summary>
    /// A source is scaled by MusicVolume if IsMusic is set and by EffectsVolume otherwise, not by
    /// both. Rows three and four differ only in that flag: 1 * 0.5 * 1 gives 0.5, while 1 * 0.5 *
    /// 0.25 gives 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f, false, 1f)]
    [InlineData(0.5f, 1f, 1f, 1f, false, 0.5f)]
    [InlineData(1f, 0.5f, 1f, 0.25f, false, 0.5f)]
    [InlineData(1f, 0.5f, 1f, 0.25f, true, 0.125f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, true, 0.125f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, false, 0.125f)]
    public void SourceAndMixerVolumesMultiply(float sourceVolume, float master, float effects, float music, bool isMusic, float gain)
    {
        _mixer.MasterVolume = master;
        _mixer.EffectsVolume = effects;
        _mixer.MusicVolume = music;
        var source = Play(TestClips.Constant(0.5f, seconds: 1));
        source.Volume = sourceVolume;
        source.IsMusic = isMusic;

        _host.Step();

        AssertEveryFrame(left: 0.5f * gain, right: 0.5f * gain);
    }

    [Fact]
    public void PitchResamplesByLinearInterpolation()
    {
        var source = Play(TestClips.Ramp(frames: 1000, slope: 0.001f));
        source.Pitch = 0.5f;

        _host.Step();

        // Output frame k reads clip frame k / 2: every other one falls halfway between two samples.
        for (var k = 0; k < 100; k++)
        {
            // Index 2 * k is the left sample of frame k. For k = 3 the clip is read at 1.5,
            // between 0.001 and 0.002, which gives 0.0015.
            Assert.Equal(k * 0.0005f, _output.Written[2 * k], 1e-6f);
        }
    }

    /// <summary>
    /// Linear runs from 1 at MinDistance to 0 at MaxDistance: (10 - 5.5) / (10 - 1) = 0.5.
    /// Logarithmic is MinDistance over a distance held between the two limits, so 0 counts as 1 and
    /// 50 as 10, leaving 1 / 10.
    /// </summary>
    [Theory]
    [InlineData(AudioRollOff.Linear, 1f, 1f)]
    [InlineData(AudioRollOff.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRollOff.Linear, 50f, 0f)]
    [InlineData(AudioRollOff.Logarithmic, 0f, 1f)]
    [InlineData(AudioRollOff.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRollOff.Logarithmic, 50f, 0.1f)]
    public void SpatialSourcesFadeWithDistanceToTheListener(AudioRollOff rollOff, float distance, float gain)
    {
        new GameObject("ears").AddComponent<AudioListener>();
        var source = Play(TestClips.Constant(0.5f, seconds: 1));
        source.SpatialBlend = 1f;
        source.RollOff = rollOff;
        source.MinDistance = 1f;
        source.MaxDistance = 10f;
        source.Transform.Position = new Vector3(0f, 0f, distance);

        _host.Step();

        AssertEveryFrame(left: 0.5f * gain, right: 0.5f * gain);
    }

    [Fact]
    public void WithoutAListenerDistanceIsIgnored()
    {
        var listener = new GameObject("ears").AddComponent<AudioListener>();
        var source = Play(TestClips.Constant(0.5f, seconds: 1));
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(0f, 0f, 1000f);

        EngineObject.Destroy(listener.GameObject);
        // One frame for the destruction, one for the gain to glide up, then a steady one.
        _host.Run(3);

        AssertEveryFrame(left: 0.5f, right: 0.5f);
    }

    [Fact]
    public void ManyLoudVoicesAndWildSettingsStayFiniteAndWithinFullScale()
    {
        float[] wild = [0f, float.NaN, float.PositiveInfinity, -1f, 1.3f, 2.5f];
        new GameObject("ears").AddComponent<AudioListener>();
        for (var i = 0; i < 100; i++)
        {
            var source = Play(TestClips.Stereo(left: 0.9f, right: -0.9f, seconds: 1));
            source.Loop = true;
            source.Pitch = wild[i % wild.Length];
            source.Volume = i == 0 ? float.NaN : 1f;
            // With six entries in the list, the odd, spatial voices get pitches NaN, -1 and 2.5,
            // and the even ones 0, infinity and 1.3.
            source.SpatialBlend = i % 2;
        }

        _mixer.MasterVolume = float.PositiveInfinity;
        _host.Run(10);

        Assert.All(_output.Written, sample => Assert.True(float.IsFinite(sample) && sample is >= -1f and <= 1f, $"sample {sample}"));
        // The limiter, not a hard clamp, holds the sum just under full scale.
        Assert.Equal(-MasterLimiter.Ceiling, _output.LastFrame[^1], 1e-4f);
        Assert.Equal(0, _mixer.Renderer.ClippedSamples);
    }

    private static AudioSource Play(AudioClip clip)
    {
        var source = new GameObject("voice").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }

    private void AssertEveryFrame(float left, float right)
    {
        // An empty recording would skip the loop and pass, so it is ruled out first.
        Assert.NotEmpty(_output.LastFrame);
        for (var i = 0; i < _output.LastFrame.Count; i += 2)
        {
            Assert.Equal(left, _output.LastFrame[i], 1e-6f);
            Assert.Equal(right, _output.LastFrame[i + 1], 1e-6f);
        }
    }
}

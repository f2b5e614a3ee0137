/*
 * Checks the playback state of an AudioSource, mainly IsPlaying and TimeSamples, as the headless
 * host steps through play, pause, stop, looping, pitch, clip changes and destruction. Each step
 * moves a source at normal pitch by a fixed number of clip frames, so expected positions are step
 * counts times FramesPerStep. Tests build sources with NewSource; those that also need the samples
 * call UseOutput before the first step, so that the recording covers the whole run.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

/// <summary>Where a source is in its clip, under the null output at 44 100 Hz (735 frames per 1/60 s frame).</summary>
public sealed class AudioSourcePlaybackTests : IDisposable
{
    private const int FramesPerStep = 735;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PositionSetBeforeTheClipSurvivesAssignmentAndPlay(bool inSeconds)
    {
        var source = NewSource(clip: null);
        if (inSeconds)
        {
            source.Time = 1.5f;
        }
        else
        {
            // Both branches ask for the same place: 1.5 s * 44100 = 66150 frames.
            source.TimeSamples = 66150;
        }

        // Assigning null over null must leave the pending position alone, just as the first real
        // clip does below.
        source.Clip = null;
        source.Clip = TestClips.Constant(0.1f, seconds: 10);
        Assert.Equal(66150, source.TimeSamples);

        source.Play();
        Assert.Equal(66150, source.TimeSamples);
        _host.Step();
        Assert.Equal(66150 + FramesPerStep, source.TimeSamples);
    }

    [Fact]
    public void AssigningAnotherClipStopsAndStartsItFromTheBeginning()
    {
        var source = NewSource(TestClips.Constant(0.1f, seconds: 10));
        source.Play();
        _host.Run(10);

        // The new clip has the same level and length as the old one, so only its being a different
        // object can cause the reset.
        source.Clip = TestClips.Constant(0.1f, seconds: 10);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
    }

    [Fact]
    public void PauseHoldsThePositionAndStopRewinds()
    {
        var source = NewSource(TestClips.Constant(0.1f, seconds: 10));
        source.Play();
        _host.Run(10);

        source.Pause();
        _host.Run(10);
        Assert.False(source.IsPlaying);
        Assert.Equal(10 * FramesPerStep, source.TimeSamples);

        source.UnPause();
        _host.Step();
        Assert.True(source.IsPlaying);
        Assert.Equal(11 * FramesPerStep, source.TimeSamples);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
        // Playing again after Stop must count from zero: one step gives 735, not a continuation of
        // the 11 steps before it.
        source.Play();
        _host.Step();
        Assert.Equal(FramesPerStep, source.TimeSamples);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void PitchScalesHowFastTheClipIsConsumed(float pitch)
    {
        var source = NewSource(TestClips.Constant(0.1f, seconds: 10));
        source.Pitch = pitch;
        source.Play();

        _host.Run(30);

        // Thirty steps are 22050 output frames, so the pitches consume 11025, 22050 and 44100 clip
        // frames, all well inside the 441000 of the clip.
        Assert.Equal((int)(30 * FramesPerStep * pitch), source.TimeSamples);
    }

    /// <summary>
    /// The clip holds 22050 frames and 40 steps ask for 29400. The loop wraps once and stands at
    /// 7350; the one-shot has stopped and reports 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 40 * FramesPerStep - 22050)]
    public void AtTheEndOfTheClipAOneShotStopsAndALoopWraps(bool loop, bool playingAfter, int positionAfter)
    {
        var source = NewSource(TestClips.Constant(0.1f, seconds: 0.5));
        source.Loop = loop;
        source.Play();

        _host.Run(40);

        Assert.Equal(playingAfter, source.IsPlaying);
        Assert.Equal(positionAfter, source.TimeSamples);
    }

    [Fact]
    public void ALoopTurnedOffEndsAtTheEndOfThePassPlaying()
    {
        var source = NewSource(TestClips.Constant(0.1f, seconds: 0.5));
        source.Loop = true;
        source.Play();
        _host.Run(40);

        source.Loop = false;
        Assert.Equal(40 * FramesPerStep - 22050, source.TimeSamples);
        // From 7350 the pass has 14700 frames left, exactly 20 steps. After 19 the source is still
        // at 21315; two more go one step past the boundary, so the test doesn't depend on whether
        // landing exactly on the end already stops it.
        _host.Run(19);
        Assert.True(source.IsPlaying);
        _host.Run(2);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(44100)]
    [InlineData(48000)]
    [InlineData(22050)]
    public void OverAMinuteTheSongPositionStaysWithinASampleOfTheClock(int frequency)
    {
        var song = NewSource(TestClips.Constant(0.1f, seconds: 61, frequency));
        song.IsMusic = true;
        song.Play();

        for (var frame = 1; frame <= 3600; frame++)
        {
            _host.Step();
            // Computed from the frame number rather than summed, so the expectation gathers no
            // rounding error. At 22050 Hz a step is 367.5 clip frames, and a source that dropped
            // the half each time would leave the one-sample range within a few steps.
            var expected = frame * (double)frequency / 60.0;
            Assert.InRange(song.TimeSamples, expected - 1.0, expected + 1.0);
        }
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("destroy clip")]
    public void ASourceThatGoesAwayFallsSilent(string how)
    {
        var output = UseOutput(new TestOutput());
        var clip = TestClips.Constant(0.5f, seconds: 10);
        var source = NewSource(clip);
        source.Play();
        var other = NewSource(TestClips.Constant(0.25f, seconds: 10));
        other.Volume = 0.5f;
        other.Play();
        _host.Step();
        // The mix is 0.5 + 0.25 * 0.5 = 0.625. These levels are exact binary fractions, so the
        // comparison needs no tolerance.
        Assert.All(output.LastFrame, sample => Assert.Equal(0.625f, sample));

        switch (how)
        {
            case "disable":
                source.Enabled = false;
                break;
            case "deactivate":
                source.GameObject.SetActive(false);
                break;
            case "destroy":
                EngineObject.Destroy(source.GameObject);
                break;
            default:
                // Here the source and its object stay alive and only the clip is destroyed, yet
                // the voice must still be released.
                EngineObject.Destroy(clip);
                break;
        }

        // Two frames for a destruction to land and the fade-out to finish, then a clean one.
        _host.Run(3);

        // The other voice plays on at its own level.
        Assert.NotEmpty(output.LastFrame);
        Assert.All(output.LastFrame, sample => Assert.Equal(0.125f, sample));
        Assert.False(source.IsPlaying);
        Assert.Equal(1, _host.Runtime.GetSystem<AudioMixer>().VoiceCount);
    }

    [Fact]
    public void MuteSilencesTheSourceWhileItsPositionRuns()
    {
        var output = UseOutput(new TestOutput());
        var source = NewSource(TestClips.Constant(0.5f, seconds: 10));
        source.Mute = true;
        source.Play();

        _host.Run(10);

        // Two samples per frame: the count proves that silence was really written, since the check
        // below would also pass on an empty recording.
        Assert.Equal(10 * FramesPerStep * 2, output.Written.Count);
        Assert.All(output.Written, sample => Assert.Equal(0f, sample));
        Assert.Equal(10 * FramesPerStep, source.TimeSamples);
    }

    [Fact]
    public void PlayOnAwakeStartsAClonedTemplate()
    {
        var template = GameObject.CreateTemplate("shot");
        var templateSource = template.AddComponent<AudioSource>();
        templateSource.Clip = TestClips.Constant(0.1f, seconds: 1);

        // Nothing here calls Play, so the clone has to start by itself, while the template it was
        // copied from must stay stopped.
        var clone = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        _host.Step();

        Assert.False(templateSource.IsPlaying);
        Assert.True(clone.IsPlaying);
        Assert.Equal(FramesPerStep, clone.TimeSamples);
    }

    /// <summary>
    /// Returns the output as its own type, so the caller can set it up and keep reading its
    /// recording in one expression.
    /// </summary>
    private T UseOutput<T>(T output) where T : IAudioOutput
    {
        _host.Runtime.GetOrAddSystem<AudioMixer>().Output = output;
        return output;
    }

    private static AudioSource NewSource(AudioClip? clip)
    {
        var source = new GameObject("source").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}

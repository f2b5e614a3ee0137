/*
 * Pins the timing arithmetic of NoteValue, the stateful beat counters built on it, the table that
 * runs several counters together, and the way a clip's hit restarts an audio source. A value is a
 * fraction of a whole note of four beats, so it lasts value * 4 * 60 / bpm seconds. The counters
 * remember the last interval they saw, so the order of calls decides the answers.
 */
using Engine.Audio;
using Engine.Hosting;
using MusicGame;

namespace Game.Tests.BeatPlaying;

public sealed class NoteValueTests
{
    private const float Hz = 44100f;

    /// <summary>
    /// A quarter at 128 bpm lasts 0.25 * 4 * 60 / 128 = 0.46875 s. The comparison is exact, so
    /// 26460.002 is the float next above 26460, which 0.6f * 44100f rounds to.
    /// </summary>
    [Theory]
    [InlineData(120f, 0.5f, 1f, 44100f)]
    [InlineData(120f, 0.25f, 0.5f, 22050f)]
    [InlineData(120f, 0.125f, 0.25f, 11025f)]
    [InlineData(120f, 0.0625f, 0.125f, 5512.5f)]
    [InlineData(128f, 0.25f, 0.46875f, 20671.875f)]
    [InlineData(100f, 0.25f, 0.6f, 26460.002f)]
    public void ValueLastsItsBeatsInSecondsAndSamples(float bpm, float value, float seconds, float samples)
    {
        var note = new NoteValue(value, Hz, bpm);

        Assert.Equal(seconds, NoteValue.BeatLengthSeconds(bpm, value));
        Assert.Equal(seconds, note.BeatLengthSeconds(bpm));
        Assert.Equal(samples, NoteValue.BeatLengthSamples(bpm, Hz, value));
        Assert.Equal(samples, note.CalculateSampleTimeLength(Hz, bpm));
    }

    /// <summary>
    /// The first 0 counts as a change but -0.5 does not, so time before the start reports no beat.
    /// Going back from 1.5 to 0.2 is a change too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0.9f, 1f, 1.5f, 0.2f }, new[] { true, false, true, false, true })]
    [InlineData(new[] { -0.5f, 0f }, new[] { false, true })]
    public void BeatCounterReportsEachChangeOfWholeBeat(float[] ratios, bool[] expected)
    {
        var note = new NoteValue();

        Assert.Equal(expected, ratios.Select(note.CheckNextBeat).ToArray());
    }

    [Fact]
    public void SampleCounterReportsEachNewIntervalOfTheValue()
    {
        var quarter = new NoteValue(0.25f, Hz, 120f);

        // A quarter at 120 bpm spans 22050 samples, so the inputs fall in intervals 0, 0, 1, 1, 2
        // and 0. The query is lazy and the counter keeps state: enumerating it twice would give
        // different answers.
        var reports = new[] { 0f, 22049f, 22050f, 44099f, 44100f, 100f }.Select(quarter.CheckNextBeatCashed);

        Assert.Equal([true, false, true, false, true, true], reports);
    }

    [Theory]
    [InlineData(0.5f, "1 / 2")]
    [InlineData(0.25f, "1 / 4")]
    [InlineData(0.125f, "1 / 8")]
    [InlineData(0.0625f, "1 / 16")]
    public void ValueReadsAsAFraction(float value, string text) => Assert.Equal(text, NoteValue.ValueToString(value));

    [Fact]
    public void TableAdvancesEveryCounterWhicheverValueIsAsked()
    {
        var table = new NoteValueTable([0.5f, 0.25f], Hz, 120f);

        Assert.True(table.CheckPlay(0.25f, 0f));
        Assert.True(table.CheckPlay(0.25f, 44100f));
        // The half's counter already entered its second interval on the call above.
        Assert.False(table.CheckPlay(0.5f, 44100f));
        // A value missing from the table answers false, yet the call still moves the half's
        // counter into its third interval, so the next line is false as well.
        Assert.False(table.CheckPlay(0.375f, 88200f));
        Assert.False(table.CheckPlay(0.5f, 88200f));
    }

    [Fact]
    public void TableRefusesAValueListedTwice() =>
        Assert.Throws<ArgumentException>(() => new NoteValueTable([0.25f, 0.5f, 0.25f], Hz, 120f));

    [Fact]
    public void HitCutsOffThePreviousHitAndStartsFromTheTop()
    {
        using var host = new HeadlessHost();
        var source = new Engine.Core.GameObject("drums").AddComponent<AudioSource>();
        var first = Silent("first", 2f);
        var second = Silent("second", 2f);
        new TrackClipData(first).Play(source);
        host.Run(30);
        // Without progress in the first clip, the later check for position 0 would prove nothing.
        Assert.True(source.TimeSamples > 0);

        var hit = new TrackClipData(second) { volume = 0.5f, pitch = 2f };
        hit.Play(source);

        Assert.Same(second, source.Clip);
        Assert.Equal(0, source.TimeSamples);
        Assert.Equal(0.5f, source.Volume);
        Assert.Equal(2f, source.Pitch);
        Assert.True(source.IsPlaying);
    }

    private static AudioClip Silent(string name, float seconds)
    {
        var frames = (int)(seconds * Hz);
        return AudioClip.Create(name, frames, 1, (int)Hz, new float[frames]);
    }
}

using System.Globalization;

namespace MusicGame;

/// <summary>
/// A note value (a fraction of a whole note; the quarter, 0.25, is the beat) with its length in song samples,
/// and a counter that reports each time a running position enters a new interval of that length.
/// </summary>
public sealed class NoteValue
{
    /// <summary>The beat as a note value.</summary>
    public const float MainBeatValue = 0.25f;

    public float value;

    /// <summary>The interval the counters last reported.</summary>
    public int number = -1;

    private readonly float _fraction;

    public NoteValue()
    {
    }

    public NoteValue(float value, float hz, float bpm)
    {
        this.value = value;
        _fraction = CalculateSampleTimeLength(hz, bpm);
    }

    public static float BeatLengthSeconds(float bpm, float value) => 60f / bpm * (value / MainBeatValue);

    public static float BeatLengthSamples(float bpm, float hz, float value) => 60f / bpm * hz * (value / MainBeatValue);

    /// <summary>"1 / 4" for a quarter: the reciprocal in the general number format.</summary>
    public static string ValueToString(float value) =>
        string.Format(CultureInfo.InvariantCulture, "1 / {0}", 1f / value);

    public float BeatLengthSeconds(float bpm) => BeatLengthSeconds(bpm, value);

    public float CalculateSampleTimeLength(float hz, float bpm) => SamplesPerValue(value, hz, bpm);

    /// <summary>The index of <paramref name="value"/> among the offered <paramref name="values"/>, offering it last if it is new.</summary>
    public static int Offer(List<float> values, float value)
    {
        var index = values.IndexOf(value);
        if (index < 0)
        {
            values.Add(value);
            index = values.Count - 1;
        }

        return index;
    }

    /// <summary>World units the character runs during a note of <paramref name="value"/>: the spacing of beat points.</summary>
    public static float RunDistance(float value, float bpm, float moveSpeed) => value / MainBeatValue * (60f / bpm) * moveSpeed;

    /// <summary>The samples of one <paramref name="value"/> in the form beat points store: seconds of the value, times the rate.</summary>
    public static float SamplesPerValue(float value, float hz, float bpm) => 60f / bpm * (value / MainBeatValue) * hz;

    /// <summary>True on the first call in a new whole interval of <paramref name="sampledRatio"/> (already counted in beats).</summary>
    public bool CheckNextBeat(float sampledRatio) => EnterInterval((int)MathF.Floor(sampledRatio));

    /// <summary>True on the first call in a new interval of this value's length, for a position in samples.</summary>
    public bool CheckNextBeatCashed(float sampledRatio) => EnterInterval((int)MathF.Floor(sampledRatio / _fraction));

    // A change of interval counts, backwards too: a song moved back replays its beats.
    private bool EnterInterval(int interval)
    {
        if (interval == number)
        {
            return false;
        }

        number = interval;
        return true;
    }
}

namespace Content.Sounds;

/// <summary>
/// Where the beats fall at a tempo in 4/4: beat k starts at frame round(k × 60 / bpm × sample rate), halves
/// rounded away from zero, so a song stays exactly on its tempo however long it runs.
/// </summary>
public sealed class TempoGrid
{
    public const int BeatsPerBar = 4;

    public TempoGrid(float bpm)
    {
        if (!float.IsFinite(bpm) || bpm <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(bpm), bpm, "A tempo is a positive number of beats per minute.");
        }

        Bpm = bpm;
        SecondsPerBeat = 60.0 / bpm;
    }

    public float Bpm { get; }

    public double SecondsPerBeat { get; }

    public double SecondsPerBar => SecondsPerBeat * BeatsPerBar;

    /// <summary>The frame at which <paramref name="beat"/> (counted from 0, fractions allowed) starts.</summary>
    public int FrameAt(double beat) =>
        (int)Math.Round(beat * 60.0 / Bpm * SoundFormat.SampleRate, MidpointRounding.AwayFromZero);

    public int FrameAtBar(int bar) => FrameAt((double)bar * BeatsPerBar);
}

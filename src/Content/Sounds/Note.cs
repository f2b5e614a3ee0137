namespace Content.Sounds;

/// <summary>
/// One note of a score, in frames: held for <see cref="Length"/> from <see cref="Start"/>, then released.
/// <see cref="Pan"/> runs from −1 (left) to 1 (right).
/// </summary>
internal readonly record struct Note(int Start, int Length, int Midi, float Velocity, float Pan, Instrument Instrument)
{
    /// <summary>The frame after the last one the note sounds in.</summary>
    public int End => Start + Length + Instrument.Envelope.ReleaseFrames;

    public Note ShiftedBy(int frames) => this with { Start = Start + frames };
}

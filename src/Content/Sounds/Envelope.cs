namespace Content.Sounds;

/// <summary>
/// A note's loudness over time: a linear attack to 1, an exponential decay toward <see cref="Sustain"/>
/// (<see cref="Decay"/> is its time constant), and after note-off an exponential release from wherever it was,
/// cut once it is 60 dB down. Times in seconds.
/// </summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    private const double CutLevel = 1e-3;

    /// <summary>A percussive shape that never reaches a note-off: attack, then decay to silence.</summary>
    public static Envelope Hit(float attack, float decay) => new(attack, decay, 0f, decay);

    /// <summary>Frames the release lasts before it is cut.</summary>
    public int ReleaseFrames => (int)Math.Ceiling(-Math.Log(CutLevel) * Release * SoundFormat.SampleRate);

    /// <summary>Frames a <see cref="Hit"/> takes to fall 60 dB.</summary>
    public int HitFrames => (int)Math.Ceiling(Attack * SoundFormat.SampleRate) + ReleaseFrames;

    /// <summary>The level <paramref name="seconds"/> after the start while the note is still held.</summary>
    public double HeldLevel(double seconds) =>
        seconds < Attack ? seconds / Attack : Sustain + (1.0 - Sustain) * Math.Exp(-(seconds - Attack) / Decay);

    /// <summary>The level <paramref name="secondsAfterOff"/> into the release of a note held <paramref name="heldSeconds"/>.</summary>
    public double ReleasedLevel(double heldSeconds, double secondsAfterOff) =>
        HeldLevel(heldSeconds) * Math.Exp(-secondsAfterOff / Release);
}

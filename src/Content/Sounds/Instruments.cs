namespace Content.Sounds;

/// <summary>The band: soft, low-passed voices that leave the top and the transients to the drums.</summary>
internal static class Instruments
{
    public static readonly Instrument Bass = new(new Timbre(Waveform.Saw, 650f), new Envelope(0.004f, 0.3f, 0.55f, 0.05f), 0.32f);

    public static readonly Instrument Pad = new(
        new Timbre(Waveform.Saw, 900f), new Envelope(0.25f, 0.8f, 0.75f, 0.3f), 0.072f, DetuneCents: 9f, Spread: 0.6f);

    /// <summary>Short chord stabs on the beat.</summary>
    public static readonly Instrument Keys = new(new Timbre(Waveform.Square, 3200f), new Envelope(0.003f, 0.12f, 0.2f, 0.06f), 0.12f);

    public static readonly Instrument Pluck = new(new Timbre(Waveform.Square, 2800f), new Envelope(0.002f, 0.16f, 0f, 0.08f), 0.2f);

    public static readonly Instrument Lead = new(
        new Timbre(Waveform.Saw, 2400f), new Envelope(0.012f, 0.35f, 0.6f, 0.12f), 0.25f, DetuneCents: 5f, Spread: 0.15f);

    /// <summary>The lead's echoes: darker, as a tape delay would return them.</summary>
    public static readonly Instrument Echo = new(new Timbre(Waveform.Saw, 1200f), new Envelope(0.012f, 0.35f, 0.6f, 0.12f), 0.25f);

    /// <summary>A bright bell-like pluck for the game's little cues.</summary>
    public static readonly Instrument Chime = new(new Timbre(Waveform.Triangle, 8000f), new Envelope(0.002f, 0.2f, 0f, 0.12f), 0.5f);
}

/*
 * Holds one fixed set of six instruments per song feel, and For picks the set that matches a
 * level's feel. The song parts read their voice from the plan's band: BassLine plays Bass,
 * ChordStabs plays Keys and Arpeggio plays Pluck. The sets are static and shared by the songs that
 * use them. All six constructor arguments have the same type, so their order (bass, pad, keys,
 * pluck, lead, echo) is the only thing that ties a voice to its part; swapping two still compiles.
 */
using Content.Levels;

namespace Content.Sounds;

/// <summary>The voices a song's parts play on; each <see cref="SongFeel"/> has its own band.</summary>
internal sealed record Band(Instrument Bass, Instrument Pad, Instrument Keys, Instrument Pluck, Instrument Lead, Instrument Echo)
{
    /// <summary>
    /// Reuses the shared Instruments, some of which CueSounds also plays (the win jingle uses the
    /// bass, pad, pluck and lead), so retuning one there changes both this band and those cues.
    /// </summary>
    public static readonly Band SunrisePop = new(
        Instruments.Bass, Instruments.Pad, Instruments.Keys, Instruments.Pluck, Instruments.Lead, Instruments.Echo);

    /// <summary>
    /// Saw in every voice. The echo repeats the lead's envelope with a lower timbre number (2000
    /// against 3600) and no detune, so a change to the lead's envelope needs the same change there.
    /// </summary>
    public static readonly Band NeonSynth = new(
        new Instrument(new Timbre(Waveform.Saw, 900f), new Envelope(0.003f, 0.2f, 0.4f, 0.04f), 0.32f),
        new Instrument(new Timbre(Waveform.Saw, 1600f), new Envelope(0.35f, 1f, 0.8f, 0.4f), 0.07f, DetuneCents: 14f, Spread: 0.8f),
        new Instrument(new Timbre(Waveform.Saw, 4200f), new Envelope(0.002f, 0.08f, 0.1f, 0.05f), 0.1f, DetuneCents: 7f, Spread: 0.4f),
        new Instrument(new Timbre(Waveform.Saw, 5200f), new Envelope(0.001f, 0.11f, 0f, 0.06f), 0.2f),
        new Instrument(new Timbre(Waveform.Saw, 3600f), new Envelope(0.006f, 0.3f, 0.7f, 0.1f), 0.24f, DetuneCents: 10f, Spread: 0.3f),
        new Instrument(new Timbre(Waveform.Saw, 2000f), new Envelope(0.006f, 0.3f, 0.7f, 0.1f), 0.24f));

    public static readonly Band DesertRock = new(
        new Instrument(new Timbre(Waveform.Saw, 1300f), new Envelope(0.002f, 0.25f, 0.7f, 0.04f), 0.34f),
        new Instrument(new Timbre(Waveform.Square, 700f), new Envelope(0.15f, 0.6f, 0.6f, 0.25f), 0.06f, DetuneCents: 6f, Spread: 0.5f),
        new Instrument(new Timbre(Waveform.Square, 1800f), new Envelope(0.002f, 0.3f, 0.45f, 0.08f), 0.13f, DetuneCents: 12f, Spread: 0.7f),
        new Instrument(new Timbre(Waveform.Square, 2200f), new Envelope(0.002f, 0.2f, 0.1f, 0.08f), 0.17f),
        new Instrument(new Timbre(Waveform.Square, 2600f), new Envelope(0.004f, 0.5f, 0.75f, 0.15f), 0.22f, DetuneCents: 4f, Spread: 0.1f),
        new Instrument(new Timbre(Waveform.Square, 1100f), new Envelope(0.004f, 0.5f, 0.75f, 0.15f), 0.2f));

    /// <summary>
    /// The pad is the one saw here, held to a low 550, and its envelope opens with 0.5, the longest
    /// first value of the bands defined in this record.
    /// </summary>
    public static readonly Band RainLofi = new(
        new Instrument(new Timbre(Waveform.Triangle, 400f), new Envelope(0.01f, 0.4f, 0.5f, 0.1f), 0.4f),
        new Instrument(new Timbre(Waveform.Saw, 550f), new Envelope(0.5f, 1.2f, 0.7f, 0.6f), 0.08f, DetuneCents: 18f, Spread: 0.7f),
        new Instrument(new Timbre(Waveform.Triangle, 1400f), new Envelope(0.008f, 0.35f, 0.25f, 0.2f), 0.16f),
        new Instrument(new Timbre(Waveform.Sine, 1500f), new Envelope(0.004f, 0.25f, 0f, 0.15f), 0.22f),
        new Instrument(new Timbre(Waveform.Triangle, 1800f), new Envelope(0.03f, 0.5f, 0.5f, 0.3f), 0.28f),
        new Instrument(new Timbre(Waveform.Triangle, 800f), new Envelope(0.03f, 0.5f, 0.5f, 0.3f), 0.3f));

    public static readonly Band StadiumAnthem = new(
        new Instrument(new Timbre(Waveform.Saw, 1000f), new Envelope(0.003f, 0.35f, 0.65f, 0.06f), 0.34f),
        new Instrument(new Timbre(Waveform.Saw, 1400f), new Envelope(0.2f, 0.9f, 0.85f, 0.5f), 0.085f, DetuneCents: 12f, Spread: 0.9f),
        new Instrument(new Timbre(Waveform.Square, 3000f), new Envelope(0.003f, 0.18f, 0.3f, 0.08f), 0.12f, DetuneCents: 5f, Spread: 0.5f),
        new Instrument(new Timbre(Waveform.Square, 3400f), new Envelope(0.002f, 0.18f, 0f, 0.1f), 0.18f),
        new Instrument(new Timbre(Waveform.Saw, 3200f), new Envelope(0.01f, 0.4f, 0.7f, 0.2f), 0.26f, DetuneCents: 8f, Spread: 0.25f),
        new Instrument(new Timbre(Waveform.Saw, 1500f), new Envelope(0.01f, 0.4f, 0.7f, 0.2f), 0.26f));

    /// <summary>
    /// SunrisePop has no arm of its own and comes out of the default, as does any feel not listed:
    /// a new one without an arm plays as SunrisePop instead of throwing.
    /// </summary>
    public static Band For(SongFeel feel) => feel switch
    {
        SongFeel.NeonSynth => NeonSynth,
        SongFeel.DesertRock => DesertRock,
        SongFeel.RainLofi => RainLofi,
        SongFeel.StadiumAnthem => StadiumAnthem,
        _ => SunrisePop,
    };
}

using Game.Sound;
using Engine.Audio;

namespace Content.Sounds;

/// <summary>The pitched cues, played by the song synthesizer's instruments: coins, note feedback and the jingles.</summary>
internal static class CueSounds
{
    private static readonly Instrument Coin = new(new Timbre(Waveform.Square, 6000f), new Envelope(0.001f, 0.12f, 0f, 0.1f), 0.4f);
    private static readonly Instrument Buzz = new(new Timbre(Waveform.Saw, 1400f), new Envelope(0.005f, 0.15f, 0.5f, 0.08f), 0.4f, DetuneCents: 12f, Spread: 0.3f);

    /// <summary>Two quick rising tones: B5 then E6.</summary>
    public static AudioClip Coins()
    {
        var score = new Score(new TempoGrid(600f));
        score.Add(0.0, 0.8, 83, 0.9f, 0f, Coin);
        score.Add(0.8, 3.0, 88, 1f, 0f, Coin);
        return ToClip(SoundNames.Coins, score, 0.7f);
    }

    /// <summary>A purchase: a quick chime arpeggio up a major chord, C5 to C6.</summary>
    public static AudioClip Upgrade()
    {
        var score = new Score(new TempoGrid(720f));
        int[] pitches = [72, 76, 79, 84];
        for (var i = 0; i < pitches.Length; i++)
        {
            score.Add(i, i == pitches.Length - 1 ? 4.0 : 1.0, pitches[i], 0.8f + 0.05f * i, 0f, Instruments.Chime);
        }

        return ToClip("Upgrade", score, 0.6f);
    }

    /// <summary>A bright chime rising a fourth, each note struck as a pluck so it speaks at once.</summary>
    public static AudioClip CorrectNote()
    {
        var score = new Score(new TempoGrid(480f));
        foreach (var (beat, beats, midi, velocity, pan) in (ReadOnlySpan<(double, double, int, float, float)>)[(0.0, 1.0, 79, 0.8f, -0.1f), (0.0, 1.0, 86, 0.5f, 0.1f), (1.0, 3.0, 91, 1f, 0f)])
        {
            score.Add(beat, beats, midi, velocity, pan, Instruments.Chime);
            score.Add(beat, Math.Min(beats, 1.0), midi, velocity, pan, Instruments.Pluck);
        }

        return ToClip(SoundNames.CorrectNote, score, 0.6f);
    }

    /// <summary>A short high pluck with a chime's ring on top: a button that answers.</summary>
    public static AudioClip UIClick()
    {
        var score = new Score(new TempoGrid(960f));
        score.Add(0.0, 0.5, 84, 1f, 0f, Instruments.Pluck);
        score.Add(0.0, 0.5, 96, 0.4f, 0f, Instruments.Chime);
        return ToClip(SoundNames.UIClick, score, 0.5f);
    }

    /// <summary>A low, beating cluster: clearly not part of the song.</summary>
    public static AudioClip WrongNote()
    {
        var score = new Score(new TempoGrid(240f));
        foreach (var midi in (ReadOnlySpan<int>)[40, 41, 46])
        {
            score.Add(0.0, 1.0, midi, 1f, 0f, Buzz);
        }

        return ToClip(SoundNames.WrongNote, score, 0.6f);
    }

    /// <summary>A C major arpeggio up to a held chord.</summary>
    public static AudioClip Win()
    {
        var score = new Score(new TempoGrid(150f));
        var arpeggio = (ReadOnlySpan<int>)[72, 76, 79];
        for (var i = 0; i < arpeggio.Length; i++)
        {
            score.Add(i * 0.5, 0.45, arpeggio[i], 0.9f, 0.2f * (i - 1), Instruments.Pluck);
        }

        score.Add(1.5, 2.5, 84, 1f, 0f, Instruments.Lead);
        foreach (var midi in (ReadOnlySpan<int>)[60, 64, 67, 72])
        {
            score.Add(1.5, 2.5, midi, 1f, 0f, Instruments.Pad);
        }

        score.Add(1.5, 2.5, 48, 1f, 0f, Instruments.Bass);
        score.Add(1.5, 0.5, 96, 0.5f, 0.3f, Instruments.Chime);
        return ToClip(SoundNames.Win, score, 0.8f);
    }

    /// <summary>Four falling half steps, the last one long, over a sinking bass.</summary>
    public static AudioClip Fail()
    {
        var score = new Score(new TempoGrid(120f));
        for (var step = 0; step < 4; step++)
        {
            var beats = step == 3 ? 2.5 : 0.9;
            score.Add(step, beats, 67 - step, 1f, 0f, Instruments.Lead);
            score.Add(step, beats, 48 - step, 0.9f, 0f, Instruments.Bass);
        }

        return ToClip(SoundNames.Fail, score, 0.8f);
    }

    private static AudioClip ToClip(string name, Score score, float peak)
    {
        var samples = ScoreRenderer.Render(score);
        Loudness.NormalisePeak(samples, peak);
        return AudioClip.Create(name, samples.Length / 2, 2, SoundFormat.SampleRate, samples);
    }
}

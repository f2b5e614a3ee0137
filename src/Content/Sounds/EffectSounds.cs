using Game.Sound;
using Engine.Audio;

namespace Content.Sounds;

/// <summary>The noisy one-offs and the footstep loop.</summary>
internal static class EffectSounds
{
    /// <summary>Steps a minute of a quick run; the loop holds a left and a right step.</summary>
    private const double StepsPerMinute = 168.0;

    public static AudioClip Running()
    {
        var stepFrames = (int)Math.Round(60.0 / StepsPerMinute * SoundFormat.SampleRate);
        var sound = EffectBuffer.Loop(2 * stepFrames);
        for (var foot = 0; foot < 2; foot++)
        {
            // The second foot lands a little lighter and lower, as real strides differ.
            var at = foot * (double)stepFrames / SoundFormat.SampleRate + 0.01;
            var weight = foot == 0 ? 1f : 0.85f;
            // The thud sits above 150 Hz, where small speakers still play; the scuff and grit carry the rest.
            sound.AddTone(at, new Sweep(260.0 - 20.0 * foot, 160.0, 0.02), Envelope.Hit(0.002f, 0.03f), 0.5f * weight);
            sound.AddTone(at, new Sweep(95.0 - 8.0 * foot, 55.0, 0.03), Envelope.Hit(0.002f, 0.035f), 0.35f * weight);
            sound.AddNoise(at, new NoiseBand(Sweep.Steady(2500.0), 300.0), Envelope.Hit(0.001f, 0.025f), 0.9f * weight, seed: 10u + (uint)foot);
            sound.AddNoise(at + 0.03, new NoiseBand(Sweep.Steady(7000.0), 2500.0), Envelope.Hit(0.008f, 0.04f), 0.15f * weight, seed: 20u + (uint)foot);
        }

        return sound.ToClip(SoundNames.Running, 0.7f);
    }

    public static AudioClip Explosion()
    {
        var sound = EffectBuffer.OneShot(2.2);
        sound.AddNoise(0.0, new NoiseBand(new Sweep(5000.0, 400.0, 0.35), 150.0), Envelope.Hit(0.004f, 0.45f), 1.4f, seed: 30);
        sound.AddNoise(0.0, new NoiseBand(Sweep.Steady(12000.0), 2000.0), Envelope.Hit(0.001f, 0.06f), 0.7f, seed: 31);
        // Debris crackling in the mids keeps the blast big on speakers that have no low end.
        sound.AddNoise(0.05, new NoiseBand(Sweep.Steady(3000.0), 600.0), Envelope.Hit(0.01f, 0.3f), 0.8f, seed: 32);
        sound.AddTone(0.0, new Sweep(75.0, 28.0, 0.25), Envelope.Hit(0.003f, 0.45f), 0.4f);
        return sound.ToClip(SoundNames.Explosion, 0.89f);
    }

    /// <summary>Stone struck hard: a dull thud, a gritty crack and a few low stone resonances.</summary>
    public static AudioClip StatueHit()
    {
        var sound = EffectBuffer.OneShot(0.7);
        sound.AddTone(0.0, new Sweep(130.0, 60.0, 0.04), Envelope.Hit(0.001f, 0.1f), 0.9f);
        sound.AddNoise(0.0, new NoiseBand(new Sweep(4000.0, 1200.0, 0.05), 400.0), Envelope.Hit(0.001f, 0.06f), 0.9f, seed: 40);
        foreach (var (hz, decay) in (ReadOnlySpan<(double, float)>)[(523.0, 0.12f), (817.0, 0.09f), (1190.0, 0.07f)])
        {
            sound.AddTone(0.0, Sweep.Steady(hz), Envelope.Hit(0.001f, decay), 0.18f);
        }

        return sound.ToClip(SoundNames.StatueHit, 0.85f);
    }
    /// <summary>Beats a minute of the calibration metronome: slow enough to tap on calmly.</summary>
    public const double MetronomeBeatsPerMinute = 100.0;

    public static double MetronomeBeatSeconds => 60.0 / MetronomeBeatsPerMinute;

    /// <summary>One beat of the calibration metronome, to loop: a sharp, high tick right at its start, then silence.</summary>
    public static AudioClip MetronomeBeat()
    {
        var sound = EffectBuffer.Loop((int)Math.Round(MetronomeBeatSeconds * SoundFormat.SampleRate));
        sound.AddTone(0.0, new Sweep(2600.0, 1900.0, 0.01), Envelope.Hit(0.0003f, 0.02f), 1f);
        sound.AddNoise(0.0, new NoiseBand(Sweep.Steady(9000.0), 3000.0), Envelope.Hit(0.0002f, 0.005f), 0.5f, seed: 60);
        return sound.ToClip("Metronome", 0.8f);
    }
}

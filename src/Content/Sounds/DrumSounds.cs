using Engine.Audio;

namespace Content.Sounds;

/// <summary>The four drums the game lays over the song as the player collects notes: short and punchy, each with
/// enough above a few hundred hertz to be heard on small speakers.</summary>
internal static class DrumSounds
{
    public static AudioClip Kick()
    {
        var sound = EffectBuffer.OneShot(0.5);
        sound.AddTone(0.0, new Sweep(170.0, 48.0, 0.03), Envelope.Hit(0.001f, 0.16f), 1f);
        // The beater's click, 2 to 5 kHz: what a laptop speaker or a phone actually plays of a kick.
        sound.AddNoise(0.0, new NoiseBand(Sweep.Steady(5000.0), 2000.0), Envelope.Hit(0.0003f, 0.012f), 3f, seed: 1);
        sound.AddTone(0.0, new Sweep(3400.0, 2200.0, 0.004), Envelope.Hit(0.0002f, 0.01f), 0.5f);
        return sound.ToClip(NamedSounds.Kick, 0.89f);
    }

    public static AudioClip HiHat()
    {
        var sound = EffectBuffer.OneShot(0.2);
        sound.AddMetal(0.0, 420.0, 7000.0, Envelope.Hit(0.0005f, 0.03f), 0.7f);
        sound.AddNoise(0.0, new NoiseBand(Sweep.Steady(16000.0), 7000.0), Envelope.Hit(0.0005f, 0.025f), 0.6f, seed: 2);
        return sound.ToClip(NamedSounds.HiHat, 0.6f);
    }

    public static AudioClip Snare()
    {
        var sound = EffectBuffer.OneShot(0.4);
        sound.AddTone(0.0, new Sweep(240.0, 185.0, 0.02), Envelope.Hit(0.001f, 0.06f), 0.8f);
        sound.AddTone(0.0, Sweep.Steady(330.0), Envelope.Hit(0.001f, 0.04f), 0.3f);
        sound.AddNoise(0.0, new NoiseBand(Sweep.Steady(9000.0), 1500.0), Envelope.Hit(0.001f, 0.11f), 1f, seed: 3);
        return sound.ToClip(NamedSounds.Snare, 0.8f);
    }

    public static AudioClip Splash()
    {
        var sound = EffectBuffer.OneShot(1.5);
        sound.AddMetal(0.0, 560.0, 5000.0, Envelope.Hit(0.001f, 0.35f), 0.6f);
        sound.AddNoise(0.0, new NoiseBand(Sweep.Steady(15000.0), 4500.0), Envelope.Hit(0.002f, 0.3f), 0.8f, seed: 4);
        return sound.ToClip(NamedSounds.Splash, 0.65f);
    }
}

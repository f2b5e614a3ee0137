using Engine.Audio;

namespace Content.Sounds;

/// <summary>The format every synthesized sound is made in: the mixer's own rate, so nothing is resampled.</summary>
public static class SoundFormat
{
    public const int SampleRate = AudioMixer.DefaultSampleRate;

    /// <summary>Peak ceiling of every sound: −1 dBFS.</summary>
    public const float PeakCeiling = 0.891f;

    /// <summary>The frame nearest to <paramref name="seconds"/>.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);
}

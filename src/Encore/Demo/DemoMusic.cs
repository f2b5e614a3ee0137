using Engine.Audio;
using Engine.Core;

namespace Encore.Demo;

/// <summary>
/// A soft chord that swells on every beat at 120 beats a minute, made in code and looped: it never falls silent, so
/// a gap in the device's stream is heard at once.
/// </summary>
public static class DemoMusic
{
    public const int SampleRate = 44100;

    /// <summary>Two seconds: every partial and the beat make whole cycles, so the loop has no seam.</summary>
    public const int LoopSeconds = 2;

    private static readonly float[] PartialHertz = [220f, 262f, 330f];

    public static void Build()
    {
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = Chord();
        source.Loop = true;
        source.IsMusic = true;
        source.Volume = 0.3f;
    }

    private static AudioClip Chord()
    {
        var frames = SampleRate * LoopSeconds;
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var time = (float)i / SampleRate;
            var tone = 0f;
            foreach (var hertz in PartialHertz)
            {
                tone += MathF.Sin(MathF.Tau * hertz * time);
            }

            var swell = 0.8f + 0.2f * MathF.Cos(MathF.Tau * 2f * time);
            samples[i] = tone / PartialHertz.Length * swell;
        }

        return AudioClip.Create("Demo Chord", frames, 1, SampleRate, samples);
    }
}

using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Clips with samples a test can predict.</summary>
public static class TestClips
{
    /// <summary>Every sample of every channel equal to <paramref name="value"/>.</summary>
    public static AudioClip Constant(float value, double seconds, int frequency = 44100, int channels = 1)
    {
        var frames = (int)Math.Round(seconds * frequency);
        var data = new float[frames * channels];
        Array.Fill(data, value);
        return AudioClip.Create("constant", frames, channels, frequency, data);
    }

    /// <summary>Mono, sample i = i × <paramref name="slope"/>.</summary>
    public static AudioClip Ramp(int frames, float slope, int frequency = 44100)
    {
        var data = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            data[i] = i * slope;
        }

        return AudioClip.Create("ramp", frames, 1, frequency, data);
    }
}

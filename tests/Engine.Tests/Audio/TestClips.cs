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

    /// <summary>A stereo clip holding <paramref name="left"/> on the left and <paramref name="right"/> on the right.</summary>
    public static AudioClip Stereo(float left, float right, double seconds, int frequency = 44100)
    {
        var frames = (int)Math.Round(seconds * frequency);
        var data = new float[frames * 2];
        for (var i = 0; i < data.Length; i += 2)
        {
            data[i] = left;
            data[i + 1] = right;
        }

        return AudioClip.Create("stereo", frames, 2, frequency, data);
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

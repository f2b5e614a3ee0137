namespace Engine.Audio;

/// <summary>Drains a streaming decoder into one interleaved sample array.</summary>
internal static class DecodedSamples
{
    private const int ChunkFrames = 4096;

    /// <summary>Fills up to <paramref name="count"/> samples of the buffer from the offset; returns how many it wrote, 0 at the end.</summary>
    public delegate int Reader(float[] buffer, int offset, int count);

    /// <summary>The whole stream as a clip; a channel count other than mono or stereo, or no samples, is refused by name.</summary>
    public static AudioClip Clip(Reader read, long declaredSamples, int channels, int frequency, string name, string source)
    {
        if (channels is < 1 or > 2)
        {
            throw new AudioFormatException(source, $"{channels} channels (mono and stereo are supported)");
        }

        var samples = ReadAll(read, declaredSamples, channels);
        var frames = samples.Length / channels;
        if (frames == 0)
        {
            throw new AudioFormatException(source, "no samples");
        }

        return AudioClip.Adopt(name, frames, channels, frequency, samples);
    }

    /// <summary>
    /// Reads until the decoder ends. The declared length (when known) sizes the array; a stream that runs longer or
    /// shorter is still read whole, and a trailing partial frame is dropped.
    /// </summary>
    private static float[] ReadAll(Reader read, long declaredSamples, int channels)
    {
        var chunk = ChunkFrames * channels;
        var samples = new float[Math.Min(declaredSamples > 0 ? declaredSamples : chunk, Array.MaxLength)];
        var count = 0;
        while (true)
        {
            if (samples.Length - count < chunk)
            {
                Array.Resize(ref samples, Math.Max(samples.Length * 2, count + chunk));
            }

            var got = read(samples, count, chunk);
            if (got <= 0)
            {
                break;
            }

            count += got;
        }

        Array.Resize(ref samples, count - (count % channels));
        return samples;
    }
}

using NVorbis;

namespace Engine.Audio;

/// <summary>Decodes an OGG Vorbis file into a clip.</summary>
internal static class OggFile
{
    private const int ChunkFrames = 4096;

    public static AudioClip Read(Stream stream, string name, string source)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            var channels = reader.Channels;
            if (channels is < 1 or > 2)
            {
                throw new AudioFormatException(source, $"{channels} channels (mono and stereo are supported)");
            }

            var samples = DecodeAll(reader, channels);
            var frames = samples.Length / channels;
            if (frames == 0)
            {
                throw new AudioFormatException(source, "no samples");
            }

            return AudioClip.Adopt(name, frames, channels, reader.SampleRate, samples);
        }
        catch (Exception error) when (error is not AudioFormatException)
        {
            throw new AudioFormatException(source, $"not a readable OGG Vorbis stream ({error.Message})", error);
        }
    }

    private static float[] DecodeAll(VorbisReader reader, int channels)
    {
        // The declared length sizes the array; a stream that runs longer or shorter is still read whole.
        var expected = reader.TotalSamples > 0 ? reader.TotalSamples * channels : ChunkFrames * channels;
        var chunk = ChunkFrames * channels;
        var samples = new float[Math.Min(expected, Array.MaxLength)];
        var count = 0;
        while (true)
        {
            if (samples.Length - count < chunk)
            {
                Array.Resize(ref samples, Math.Max(samples.Length * 2, count + chunk));
            }

            var read = reader.ReadSamples(samples, count, chunk);
            if (read <= 0)
            {
                break;
            }

            count += read;
        }

        // Drop a trailing partial frame, should the decoder ever give one.
        Array.Resize(ref samples, count - (count % channels));
        return samples;
    }
}

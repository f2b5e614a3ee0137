using NVorbis;

namespace Engine.Audio;

/// <summary>Decodes an OGG Vorbis file into a clip.</summary>
internal static class OggFile
{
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

            var samples = DecodedSamples.ReadAll(reader.ReadSamples, reader.TotalSamples * channels, channels);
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
}

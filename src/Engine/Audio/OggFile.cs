/*
 * Decodes through NVorbis and turns a decoding failure into an AudioFormatException that carries
 * the source and the cause.
 */
using NVorbis;

namespace Engine.Audio;

/// <summary>Decodes an OGG Vorbis file into a clip.</summary>
internal static class OggFile
{
    public static AudioClip Read(Stream stream, string name, string source)
    {
        try
        {
            // The stream stays open once the reader is disposed, so closing it remains up to the
            // caller.
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            return DecodedSamples.Clip(reader.ReadSamples, reader.TotalSamples * reader.Channels, reader.Channels, reader.SampleRate, name, source);
        }
        catch (Exception error) when (error is not AudioFormatException)
        {
            throw new AudioFormatException(source, $"not a readable OGG Vorbis stream ({error.Message})", error);
        }
    }
}

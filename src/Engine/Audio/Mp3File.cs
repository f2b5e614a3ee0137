using NLayer;

namespace Engine.Audio;

/// <summary>Decodes an MPEG audio file (layer I, II or III) into a clip.</summary>
internal static class Mp3File
{
    /// <summary>An ID3v2 tag or an MPEG frame's sync word (eleven set bits) opens the file.</summary>
    public static bool Recognises(ReadOnlySpan<byte> magic) =>
        magic.StartsWith("ID3"u8) || (magic.Length >= 2 && magic[0] == 0xFF && (magic[1] & 0xE0) == 0xE0);

    public static AudioClip Read(Stream stream, string name, string source)
    {
        try
        {
            using var reader = new MpegFile(stream);
            return DecodedSamples.Clip(reader.ReadSamples, 0, reader.Channels, reader.SampleRate, name, source);
        }
        catch (Exception error) when (error is not AudioFormatException)
        {
            throw new AudioFormatException(source, $"not a readable MP3 stream ({error.Message})", error);
        }
    }
}

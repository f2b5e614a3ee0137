using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine.Audio;

namespace Content.Caching;

/// <summary>A clip's samples and layout as bytes for the <see cref="ContentCache"/>: channels, rate, frames, then the samples.</summary>
public static class ClipBytes
{
    private const int HeaderBytes = 12;

    public static byte[] Of(AudioClip clip)
    {
        var samples = MemoryMarshal.AsBytes(clip.Data);
        var bytes = new byte[HeaderBytes + samples.Length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), clip.SamplesPerChannel);
        samples.CopyTo(bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    /// <summary>The clip named <paramref name="name"/> that <see cref="Of"/> wrote; a layout that does not add up throws.</summary>
    public static AudioClip ToClip(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderBytes)
        {
            throw new InvalidDataException($"Clip '{name}': {bytes.Length} bytes hold no header.");
        }

        var channels = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
        var frames = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        var samples = MemoryMarshal.Cast<byte, float>(bytes[HeaderBytes..]);
        if ((long)frames * channels != samples.Length)
        {
            throw new InvalidDataException($"Clip '{name}': {frames} frames × {channels} channels but {samples.Length} samples.");
        }

        return AudioClip.Create(name, frames, channels, frequency, samples);
    }
}

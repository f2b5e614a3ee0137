/*
 * Converts between WAV bytes and clips of float samples with full scale at 1. Writing builds the
 * whole file in one array, a fixed header and then the samples, and hands it over in a single
 * call. Reading holds the bytes in memory and walks the chunks to find the format and the data,
 * decoding only after the walk, so the two may come in either order. WavFormat.Parse lets through
 * only the sample widths that ReadSample can decode.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Writes RIFF WAVE files as 16-bit PCM or 32-bit float; reads 8-, 16-, 24- and 32-bit PCM and 32- and 64-bit float,
/// mono or stereo, at any sample rate.
/// </summary>
public static class WavFile
{
    private const ushort PcmTag = 1;
    private const ushort FloatTag = 3;
    /// <summary>
    /// Says that the real tag sits further into the fmt chunk. Parse swaps it out before the
    /// support check.
    /// </summary>
    private const ushort ExtensibleTag = 0xFFFE;
    /// <summary>
    /// 12 bytes of RIFF header, 24 of fmt chunk and 8 of data chunk id and size. The offsets in
    /// Write add up to this.
    /// </summary>
    private const int HeaderBytes = 44;

    // The same scale both ways (full scale is 32 768) so a round trip only rounds; +1 lands one step short.
    private const float Pcm16Scale = 32768f;

    /// <summary>Writes <paramref name="clip"/> as a WAV file at <paramref name="path"/>, replacing any file there.</summary>
    public static void Write(AudioClip clip, string path, WavEncoding encoding = WavEncoding.Pcm16)
    {
        using var stream = File.Create(path);
        Write(clip, stream, encoding);
    }

    /// <summary>
    /// The stream is left open, and nothing reaches it until the whole file has been built in
    /// memory.
    /// </summary>
    public static void Write(AudioClip clip, Stream stream, WavEncoding encoding = WavEncoding.Pcm16)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Any value other than Pcm16 is treated as float here, in the format tag and in the sample
        // loop, so the three must change together.
        var bytesPerSample = encoding == WavEncoding.Pcm16 ? 2 : 4;
        var samples = clip.Data;
        var dataBytes = samples.Length * bytesPerSample;
        var blockAlign = clip.Channels * bytesPerSample;

        var bytes = new byte[HeaderBytes + dataBytes];
        var header = bytes.AsSpan();
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own id and size fields: 100 stereo 16-bit frames make 400
        // data bytes, a 444-byte file and 436 here.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], encoding == WavEncoding.Pcm16 ? PcmTag : FloatTag);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.Frequency);
        // Bytes per second: 44 100 Hz in 16-bit stereo has 4-byte frames, which gives 176 400.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.Frequency * blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)blockAlign);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], (ushort)(bytesPerSample * 8));
        "data"u8.CopyTo(header[36..]);
        // Samples take 2 or 4 bytes, so this size is even and the chunk needs no padding.
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);

        var data = header[HeaderBytes..];
        for (var i = 0; i < samples.Length; i++)
        {
            if (encoding == WavEncoding.Pcm16)
            {
                BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
            }
            else
            {
                BinaryPrimitives.WriteSingleLittleEndian(data[(i * 4)..], samples[i]);
            }
        }

        stream.Write(bytes);
    }

    internal static AudioClip Read(Stream stream, string name, string source)
    {
        ReadOnlySpan<byte> bytes = ReadAll(stream);
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new AudioFormatException(source, "not a WAV file (no RIFF/WAVE header)");
        }

        WavFormat? format = null;
        ReadOnlySpan<byte> data = default;
        var foundData = false;
        var offset = 12;
        // Each turn needs 8 bytes for a chunk's id and size; fewer at the end are ignored. A
        // 5-byte chunk at offset 12 has its body at 20 and puts the next chunk at 26. Unknown
        // chunks are skipped, and a repeated one replaces the earlier.
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 4)..]);
            var body = offset + 8;
            var remaining = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                // Cut to the bytes that remain, leaving Parse to judge whether enough are there.
                // The minimum is taken unsigned, so a huge size cannot turn negative in the cast.
                format = WavFormat.Parse(bytes.Slice(body, (int)Math.Min(size, (uint)remaining)), source);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Past this check the size is no larger than an int, so the cast below is exact.
                if (size > remaining)
                {
                    throw new AudioFormatException(source, $"the data chunk is truncated (it declares {size} bytes, {remaining} remain)");
                }

                data = bytes.Slice(body, (int)size);
                foundData = true;
            }

            // Chunks are padded to an even length.
            offset = (int)Math.Min(bytes.Length, body + (long)size + (size & 1));
        }

        if (format is null)
        {
            throw new AudioFormatException(source, "no fmt chunk");
        }

        if (!foundData)
        {
            throw new AudioFormatException(source, "no data chunk");
        }

        return format.Value.Decode(data, name, source);
    }

    /// <summary>
    /// Clamping before the cast makes a sample beyond full scale saturate instead of wrapping: 1.5
    /// scales to 49 152 and is stored as 32 767.
    /// </summary>
    private static short ToPcm16(float sample) => (short)Math.Clamp(MathF.Round(sample * Pcm16Scale), short.MinValue, short.MaxValue);

    /// <summary>The rest of the stream; a memory stream that shows its buffer is read in place, not copied (a song is tens of megabytes).</summary>
    private static ArraySegment<byte> ReadAll(Stream stream)
    {
        if (stream is MemoryStream shown && shown.TryGetBuffer(out var buffer))
        {
            // Starts at the stream's position, as CopyTo does below, so both ways give the same
            // bytes.
            return buffer[(int)shown.Position..];
        }

        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    /// <summary>The fields of a fmt chunk that decoding needs, checked against what the engine supports.</summary>
    private readonly record struct WavFormat(int Channels, int Frequency, bool IsFloat, int BytesPerSample)
    {
        public static WavFormat Parse(ReadOnlySpan<byte> chunk, string source)
        {
            if (chunk.Length < 16)
            {
                throw new AudioFormatException(source, $"the fmt chunk is truncated ({chunk.Length} of 16 bytes)");
            }

            var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
            var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
            var frequency = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
            var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            // The sub-format tag occupies bytes 24 and 25. A shorter chunk keeps the extensible
            // tag and is refused below.
            if (tag == ExtensibleTag && chunk.Length >= 26)
            {
                // The real format tag opens the sub-format GUID.
                tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
            }

            // Only whole-byte widths pass, so bits / 8 is exact and the catch-all arms of
            // ReadSample can only mean 64-bit float and 32-bit PCM.
            var supported = (tag == PcmTag && bits is 8 or 16 or 24 or 32) || (tag == FloatTag && bits is 32 or 64);
            if (!supported)
            {
                var kind = tag switch
                {
                    PcmTag => $"{bits}-bit PCM",
                    FloatTag => $"{bits}-bit float",
                    _ => $"format tag {tag}",
                };
                throw new AudioFormatException(source, $"unsupported encoding {kind} (8-, 16-, 24- and 32-bit PCM and 32- and 64-bit float are supported)");
            }

            if (channels is < 1 or > 2)
            {
                throw new AudioFormatException(source, $"{channels} channels (mono and stereo are supported)");
            }

            // The rate is read as signed, so one too large for an int appears negative and is
            // refused too.
            if (frequency <= 0)
            {
                throw new AudioFormatException(source, $"a sample rate of {frequency}");
            }

            return new WavFormat(channels, frequency, tag == FloatTag, bits / 8);
        }

        public AudioClip Decode(ReadOnlySpan<byte> data, string name, string source)
        {
            // A trailing partial frame is dropped.
            var frames = data.Length / (Channels * BytesPerSample);
            // Also reached when the data is shorter than one frame, such as 3 bytes of 16-bit
            // stereo.
            if (frames == 0)
            {
                throw new AudioFormatException(source, "no samples");
            }

            var samples = new float[frames * Channels];
            for (var i = 0; i < samples.Length; i++)
            {
                // The slice runs on to the end of the data, and ReadSample takes just its leading
                // bytes. The 24-bit bytes 00 00 C0 fill the top of an int, which keeps their sign,
                // and read as -0.5.
                samples[i] = ReadSample(data[(i * BytesPerSample)..]);
            }

            return AudioClip.Adopt(name, frames, Channels, Frequency, samples);
        }

        // Each width to the same full scale as 16-bit PCM: 8-bit is unsigned around 128, 24-bit is little-endian three bytes.
        private float ReadSample(ReadOnlySpan<byte> at) => (IsFloat, BytesPerSample) switch
        {
            (true, 4) => BinaryPrimitives.ReadSingleLittleEndian(at),
            (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(at),
            (false, 1) => (at[0] - 128) / 128f,
            (false, 2) => BinaryPrimitives.ReadInt16LittleEndian(at) / Pcm16Scale,
            (false, 3) => ((at[2] << 24) | (at[1] << 16) | (at[0] << 8)) / 2147483648f,
            _ => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
        };
    }
}

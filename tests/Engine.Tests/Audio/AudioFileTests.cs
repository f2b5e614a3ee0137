/*
 * Checks loading and writing of audio files: WAV round trips, sample scaling for each width,
 * compressed decoding, and the errors raised for broken input. Good WAV files come from
 * WavFile.Write or are built byte by byte in RawWav; BadWav damages a good one in a single named
 * way. AudioClip.Load then reads them from a path or a stream, and failures must name both the
 * file and the problem. Files on disk go in a temporary folder that Dispose deletes, while the
 * compressed fixtures are read from the test output folder.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-audio-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// 16-bit samples may be off by one step of 1/32768, while floats must come back exactly.
    /// </summary>
    [Theory]
    [InlineData(WavEncoding.Pcm16, 1, 1.0 / 32768)]
    [InlineData(WavEncoding.Pcm16, 2, 1.0 / 32768)]
    [InlineData(WavEncoding.Float32, 1, 0.0)]
    [InlineData(WavEncoding.Float32, 2, 0.0)]
    public void AWrittenWavReadsBackAsTheSameClip(WavEncoding encoding, int channels, double tolerance)
    {
        var frames = 1001;
        var data = new float[frames * channels];
        for (var i = 0; i < data.Length; i++)
        {
            data[i] = MathF.Sin(i * 0.37f) * 0.9f;
        }

        // Both ends of the range are included, where a 16-bit conversion could overflow: +1 ×
        // 32768 does not fit in a short.
        data[0] = 1f;
        data[1] = -1f;
        var clip = AudioClip.Create("tone", frames, channels, 22050, data);
        var path = Path.Combine(_folder, "tone.wav");

        WavFile.Write(clip, path, encoding);
        var read = AudioClip.Load(path);

        // The clip takes its name from the file, without the extension.
        Assert.Equal("tone", read.Name);
        Assert.Equal((channels, 22050, frames), (read.Channels, read.Frequency, read.SamplesPerChannel));
        for (var i = 0; i < data.Length; i++)
        {
            Assert.Equal(data[i], read.Data[i], tolerance);
        }
    }

    [Theory]
    [InlineData("empty", "neither a WAV (RIFF), an OGG nor an MP3 file")]
    [InlineData("garbage", "neither a WAV (RIFF), an OGG nor an MP3 file")]
    [InlineData("header only", "not a WAV file")]
    [InlineData("no data chunk", "no data chunk")]
    [InlineData("truncated data", "the data chunk is truncated (it declares 4000 bytes, 100 remain)")]
    [InlineData("truncated fmt", "the fmt chunk is truncated")]
    [InlineData("12-bit", "unsupported encoding 12-bit PCM")]
    [InlineData("surround", "6 channels (mono and stereo are supported)")]
    [InlineData("no samples", "no samples")]
    public void ABadWavNamesTheFileAndTheProblem(string fault, string problem)
    {
        var bytes = BadWav(fault);

        var error = Assert.Throws<AudioFormatException>(() => AudioClip.Load(new MemoryStream(bytes), "broken.wav"));

        Assert.Equal("broken.wav", error.FileName);
        Assert.StartsWith(problem, error.Problem, StringComparison.Ordinal);
        Assert.Contains("broken.wav", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The 8-bit bytes are unsigned around 128, so 0xC0 reads as (192 - 128) / 128 = 0.5. The wider
    /// integers are signed and little-endian.
    /// </summary>
    [Theory]
    [InlineData(1, false, new byte[] { 0x00, 0x80, 0xC0, 0xFF })]
    [InlineData(2, false, new byte[] { 0x00, 0x80, 0x00, 0x00, 0x00, 0x40, 0xFF, 0x7F })]
    [InlineData(3, false, new byte[] { 0x00, 0x00, 0x80, 0x00, 0x00, 0x00, 0x00, 0x00, 0x40, 0xFF, 0xFF, 0x7F })]
    [InlineData(4, false, new byte[] { 0, 0, 0, 0x80, 0, 0, 0, 0, 0, 0, 0, 0x40, 0xFF, 0xFF, 0xFF, 0x7F })]
    [InlineData(8, true, new byte[] { 0, 0, 0, 0, 0, 0, 0xF0, 0xBF, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0xE0, 0x3F, 0, 0, 0, 0, 0, 0, 0xF0, 0x3F })]
    public void EveryPcmWidthAndFloatReadsToTheSameScale(int bytesPerSample, bool isFloat, byte[] samples)
    {
        // Each width holds −1, 0, ½ and (nearly) 1.
        var clip = AudioClip.Load(new MemoryStream(RawWav(bytesPerSample, isFloat, samples)), "widths.wav");

        Assert.Equal(4, clip.SamplesPerChannel);
        // Rounding to one decimal accepts the largest integer sample as 1: in 8 bits it is
        // 127/128, about 0.992.
        Assert.Equal([-1f, 0f, 0.5f, 1f], clip.Data.ToArray().Select(value => MathF.Round(value, 1)));
    }

    [Theory]
    [InlineData("tone-stereo-22050.ogg", 0.01, 0.03)]
    [InlineData("tone-stereo-22050.mp3", 0.06, 0.05)]
    public void ACompressedFileDecodes(string file, float lengthTolerance, double rmsTolerance)
    {
        // 0.25 s of 22 050 Hz stereo: a 440 Hz tone at half scale on the left, 660 Hz at a quarter on the right.
        // An MP3 encoder adds some silence at both ends.
        var clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", file));

        Assert.Equal((2, 22050), (clip.Channels, clip.Frequency));
        Assert.Equal(0.25f, clip.Length, lengthTolerance);
        // A sine's RMS is its amplitude divided by √2, about 0.354 on the left and 0.177 on the
        // right. The differing levels would also expose swapped channels.
        Assert.Equal(0.5 / Math.Sqrt(2), Rms(clip, channel: 0), rmsTolerance);
        Assert.Equal(0.25 / Math.Sqrt(2), Rms(clip, channel: 1), rmsTolerance);
    }

    [Fact]
    public void ABrokenOggNamesTheFile()
    {
        // The stream has the right opening bytes and then nonsense, so it passes as an OGG and has
        // to fail in decoding.
        var bytes = "OggS"u8.ToArray().Concat(Enumerable.Range(0, 200).Select(i => (byte)(i * 7))).ToArray();

        var error = Assert.Throws<AudioFormatException>(() => AudioClip.Load(new MemoryStream(bytes), "song.ogg"));

        Assert.StartsWith("not a readable OGG Vorbis stream", error.Problem, StringComparison.Ordinal);
        Assert.Contains("song.ogg", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case breaks one thing and keeps the rest consistent: 3 channels come with the matching
    /// 30 values, while the last case has 19 where 2 × 10 are needed.
    /// </summary>
    [Theory]
    [InlineData(3, 44100, 10, 30, "channels")]
    [InlineData(1, 0, 10, 10, "frequency")]
    [InlineData(1, 44100, 0, 0, "samplesPerChannel")]
    [InlineData(2, 44100, 10, 19, "data")]
    public void CreateRejectsInconsistentShapes(int channels, int frequency, int samplesPerChannel, int values, string parameter)
    {
        // ThrowsAny also accepts types derived from ArgumentException; the parameter name tells
        // which check refused the shape.
        var error = Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", samplesPerChannel, channels, frequency, new float[values]));

        Assert.Equal(parameter, error.ParamName);
    }

    /// <summary>
    /// Samples are interleaved, so the loop starts at the channel's index and strides by the
    /// channel count. The divisor is the number of samples in that one channel.
    /// </summary>
    private static double Rms(AudioClip clip, int channel)
    {
        var sum = 0.0;
        for (var i = channel; i < clip.Data.Length; i += clip.Channels)
        {
            sum += clip.Data[i] * (double)clip.Data[i];
        }

        return Math.Sqrt(sum / clip.SamplesPerChannel);
    }

    /// <summary>
    /// Builds a mono 8000 Hz WAV by hand, with the usual 44-byte header, so that reading is tested
    /// on bytes WavFile.Write had no part in.
    /// </summary>
    private static byte[] RawWav(int bytesPerSample, bool isFloat, byte[] samples)
    {
        var bytes = new byte[44 + samples.Length];
        var header = bytes.AsSpan();
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out the tag and the size field itself, 8 bytes in all.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        // Format tag 3 marks IEEE float samples and 1 marks integer PCM.
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], (ushort)(isFloat ? 3 : 1));
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], 8000);
        // Bytes per second; with one channel, a frame is just one sample wide.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], 8000 * bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)bytesPerSample);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], (ushort)(bytesPerSample * 8));
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], samples.Length);
        samples.CopyTo(header[44..]);
        return bytes;
    }

    /// <summary>A valid 16-bit mono file of 10 frames, with one thing broken.</summary>
    private static byte[] BadWav(string fault)
    {
        // The offsets below rely on the writer's 44-byte header: channels at 22, bits per sample
        // at 34, data length at 40 and samples from 44.
        var good = new MemoryStream();
        WavFile.Write(AudioClip.Create("ok", 10, 1, 8000, new float[10]), good);
        var bytes = good.ToArray();
        switch (fault)
        {
            case "empty":
                return [];
            case "garbage":
                return [.. Enumerable.Range(0, 64).Select(i => (byte)(i * 31))];
            case "header only":
                // Ten bytes keep the RIFF tag but cut the WAVE tag short, so the fault differs
                // from that of garbage.
                return bytes[..10];
            case "no data chunk":
                // The data chunk's tag starts at byte 36, so the cut leaves a complete fmt chunk
                // with nothing after it.
                return bytes[..36];
            case "truncated data":
                // The header promises 4000 bytes and only 100 follow; the expected message quotes
                // both numbers.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 4000);
                return [.. bytes[..44], .. new byte[100]];
            case "truncated fmt":
                // The fmt body starts at byte 20 and declares 16 bytes, of which 8 are left.
                return bytes[..28];
            case "12-bit":
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), 12);
                return bytes;
            case "surround":
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), 6);
                return bytes;
            case "no samples":
                // The declared length and the actual bytes both become zero, so the file is well
                // formed but empty and is not taken for a truncated one.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(40), 0);
                return bytes[..44];
            default:
                // A misspelt fault name fails the test here and cannot pass as an undamaged file.
                throw new ArgumentOutOfRangeException(nameof(fault));
        }
    }
}

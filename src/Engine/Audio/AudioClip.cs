using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved float samples (left, right, left, ...), mono or stereo.
/// Made from code (<see cref="Create"/>) or read from a WAV, OGG or MP3 file (<see cref="Load(string)"/>).
/// </summary>
public sealed class AudioClip : Asset
{
    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int samplesPerChannel, int channels, int frequency)
    {
        Name = name;
        _samples = samples;
        SamplesPerChannel = samplesPerChannel;
        Channels = channels;
        Frequency = frequency;
    }

    public int Channels { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int Frequency { get; }

    public int SamplesPerChannel { get; }

    /// <summary>Seconds of sound.</summary>
    public float Length => (float)((double)SamplesPerChannel / Frequency);

    /// <summary>The interleaved samples, <see cref="SamplesPerChannel"/> × <see cref="Channels"/> of them.</summary>
    public ReadOnlySpan<float> Data => _samples;

    /// <summary>The sample array itself, for the mixer's inner loop.</summary>
    internal float[] Samples => _samples;

    /// <summary>A clip of <paramref name="samplesPerChannel"/> frames copied from <paramref name="data"/> (interleaved).</summary>
    public static AudioClip Create(string name, int samplesPerChannel, int channels, int frequency, ReadOnlySpan<float> data) =>
        Adopt(name, samplesPerChannel, channels, frequency, data.ToArray());

    /// <summary>A clip that keeps <paramref name="samples"/> itself (no copy), for makers of a new array that nothing else will change.</summary>
    public static AudioClip Adopt(string name, int samplesPerChannel, int channels, int frequency, float[] samples)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(samplesPerChannel, 1);
        if (samples.Length != (long)samplesPerChannel * channels)
        {
            throw new ArgumentException(
                $"{samplesPerChannel} samples × {channels} channels need {(long)samplesPerChannel * channels} values; got {samples.Length}.",
                "data");
        }

        return new AudioClip(name, samples, samplesPerChannel, channels, frequency);
    }

    /// <summary>Reads a WAV, OGG or MP3 file, recognised by its contents; the clip is named after the file.</summary>
    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        return Load(stream, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Reads WAV, OGG or MP3 data from <paramref name="stream"/>, recognised by its first bytes.</summary>
    public static AudioClip Load(Stream stream, string name) => Load(stream, name, name);

    private static AudioClip Load(Stream stream, string name, string source)
    {
        var seekable = stream.CanSeek ? stream : CopyToMemory(stream);
        var start = seekable.Position;
        Span<byte> magic = stackalloc byte[4];
        var read = seekable.ReadAtLeast(magic, magic.Length, throwOnEndOfStream: false);
        seekable.Position = start;
        if (read == magic.Length && magic.SequenceEqual("RIFF"u8))
        {
            return WavFile.Read(seekable, name, source);
        }

        if (read == magic.Length && magic.SequenceEqual("OggS"u8))
        {
            return OggFile.Read(seekable, name, source);
        }

        if (read >= 2 && Mp3File.Recognises(magic[..read]))
        {
            return Mp3File.Read(seekable, name, source);
        }

        throw new AudioFormatException(source, "neither a WAV (RIFF), an OGG nor an MP3 file");
    }

    private static MemoryStream CopyToMemory(Stream stream)
    {
        var copy = new MemoryStream();
        stream.CopyTo(copy);
        copy.Position = 0;
        return copy;
    }
}

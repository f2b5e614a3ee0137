/*
 * Hands out a clip's interleaved samples in successive reads, each resuming where the last one
 * stopped.
 */
using Engine.Audio;
using NAudio.Wave;

namespace Content.Import.Decoding;

/// <summary>A clip's samples as a sample stream, for NAudio's resampler.</summary>
internal sealed class ClipSampleProvider(AudioClip clip) : ISampleProvider
{
    private int _position;

    public WaveFormat WaveFormat { get; } = WaveFormat.CreateIeeeFloatWaveFormat(clip.Frequency, clip.Channels);

    public int Read(Span<float> buffer)
    {
        // Falls to zero once the clip is used up, which marks the stream's end.
        var count = Math.Min(buffer.Length, clip.Data.Length - _position);
        clip.Data.Slice(_position, count).CopyTo(buffer);
        _position += count;
        return count;
    }
}

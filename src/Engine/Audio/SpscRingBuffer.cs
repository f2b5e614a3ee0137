namespace Engine.Audio;

/// <summary>
/// A fixed queue of interleaved float frames between exactly one writing thread and one reading thread, without locks:
/// each side owns its own index and publishes it with a volatile write after touching the samples, so the other side
/// sees the samples before the index. It never allocates after construction and never overwrites unread frames.
/// </summary>
public sealed class SpscRingBuffer
{
    private readonly float[] _samples;
    private readonly long _mask;
    private long _written;
    private long _read;

    /// <summary>A buffer of at least <paramref name="minimumFrames"/> frames, rounded up to a power of two.</summary>
    public SpscRingBuffer(int minimumFrames, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(minimumFrames, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        CapacityFrames = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)minimumFrames);
        Channels = channels;
        _mask = CapacityFrames - 1;
        _samples = new float[(long)CapacityFrames * channels];
    }

    public int CapacityFrames { get; }

    public int Channels { get; }

    /// <summary>Frames written and not yet read; exact on either side's own thread, a snapshot on any other.</summary>
    public int Count => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Producer side: queues as many whole frames of <paramref name="frames"/> as fit; returns how many.</summary>
    public int Write(ReadOnlySpan<float> frames)
    {
        var written = _written;
        var free = CapacityFrames - (int)(written - Volatile.Read(ref _read));
        var count = Math.Min(free, frames.Length / Channels);
        Segments(written, count, out var first, out var second);
        frames[..first.Length].CopyTo(first);
        frames.Slice(first.Length, second.Length).CopyTo(second);
        Volatile.Write(ref _written, written + count);
        return count;
    }

    /// <summary>Consumer side: takes as many whole frames as are queued and fit in <paramref name="destination"/>; returns how many.</summary>
    public int Read(Span<float> destination)
    {
        var read = _read;
        var queued = (int)(Volatile.Read(ref _written) - read);
        var count = Math.Min(queued, destination.Length / Channels);
        Segments(read, count, out var first, out var second);
        first.CopyTo(destination);
        second.CopyTo(destination[first.Length..]);
        Volatile.Write(ref _read, read + count);
        return count;
    }

    /// <summary>The one or two stretches of the array that hold <paramref name="count"/> frames from frame <paramref name="start"/>.</summary>
    private void Segments(long start, int count, out Span<float> first, out Span<float> second)
    {
        var from = (int)(start & _mask);
        var firstFrames = Math.Min(count, CapacityFrames - from);
        first = _samples.AsSpan(from * Channels, firstFrames * Channels);
        second = _samples.AsSpan(0, (count - firstFrames) * Channels);
    }
}

/*
 * Checks the ring buffer in whole stereo frames: capacity rounding, partial writes and reads,
 * wrap-around, and a transfer between two threads. Write and Read return the number of frames
 * moved, while the arrays hold two floats per frame, hence the factors of two. Frames supplies
 * numbered input and the expected output alike.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SpscRingBufferTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 8)]
    [InlineData(1024, 1024)]
    [InlineData(1025, 2048)]
    public void CapacityIsRoundedUpToAPowerOfTwo(int asked, int capacity) =>
        Assert.Equal(capacity, new SpscRingBuffer(asked, channels: 2).CapacityFrames);

    [Fact]
    public void AFullBufferTakesNoMoreAndWrapsInOrder()
    {
        var buffer = new SpscRingBuffer(4, channels: 2);
        Assert.Equal(3, buffer.Write(Frames(0, 3)));

        // Only one of these fits; nothing unread is overwritten.
        Assert.Equal(1, buffer.Write(Frames(3, 2)));
        Assert.Equal(0, buffer.Write(Frames(4, 1)));

        var read = new float[3 * 2];
        Assert.Equal(3, buffer.Read(read));
        Assert.Equal(Frames(0, 3), read);

        // Crosses the end of the array.
        Assert.Equal(3, buffer.Write(Frames(4, 3)));
        var rest = new float[8 * 2];
        // There is room for eight frames but only four are waiting, so the read comes back short
        // and fills just the first eight floats.
        Assert.Equal(4, buffer.Read(rest));
        Assert.Equal(Frames(3, 4), rest[..8]);
        Assert.Equal(0, buffer.Count);
    }

    [Fact]
    public void AWriterAndAReaderOnTwoThreadsPassEveryFrameInOrder()
    {
        const int total = 200_000;
        var buffer = new SpscRingBuffer(256, channels: 2);
        var received = new List<float>(total);
        var reader = new Thread(() =>
        {
            // Neither 97 nor the writer's 61 divides 256, so chunks can straddle the end of the
            // storage.
            var chunk = new float[97 * 2];
            for (var spins = 0; received.Count < total * 2 && spins < 50_000_000; spins++)
            {
                var frames = buffer.Read(chunk);
                for (var i = 0; i < frames * 2; i++)
                {
                    received.Add(chunk[i]);
                }
            }
        });
        reader.Start();

        var next = 0;
        for (var spins = 0; next < total && spins < 50_000_000; spins++)
        {
            var count = Math.Min(61, total - next);
            // A write may take only part of the chunk. Advancing by the accepted count makes the
            // next pass regenerate the refused frames, so none is skipped or sent twice.
            next += buffer.Write(Frames(next, count));
        }

        reader.Join();
        Assert.Equal(total * 2, received.Count);
        Assert.Equal(Frames(0, total), received);
    }

    /// <summary>Stereo frames numbered from <paramref name="first"/>: frame n holds n on the left, -n on the right.</summary>
    private static float[] Frames(int first, int count)
    {
        var samples = new float[count * 2];
        for (var i = 0; i < count; i++)
        {
            // Opposite signs expose swapped channels: frame 3 is 3, -3. Whole numbers of this size
            // are exact in a float, so the tests can compare for equality.
            samples[2 * i] = first + i;
            samples[2 * i + 1] = -(first + i);
        }

        return samples;
    }
}

/*
 * Checks capacity rounding, filling and wrap-around on one thread, and then a transfer between two
 * threads. Neither queue operation blocks: each returns false when it cannot proceed, so the tests
 * either assert that result or retry. Take removes a known number of items and fails as soon as
 * one is missing.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SpscQueueTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 8)]
    [InlineData(1024, 1024)]
    [InlineData(1025, 2048)]
    public void CapacityIsRoundedUpToAPowerOfTwo(int asked, int capacity) =>
        Assert.Equal(capacity, new SpscQueue<int>(asked).Capacity);

    [Fact]
    public void AFullQueueTakesNoMoreAndWrapsInOrder()
    {
        var queue = new SpscQueue<int>(4);
        for (var i = 0; i < 4; i++)
        {
            Assert.True(queue.TryEnqueue(i));
        }

        // Nothing unread is overwritten.
        Assert.False(queue.TryEnqueue(4));
        Assert.Equal([0, 1, 2], Take(queue, 3));

        // Crosses the end of the array.
        for (var i = 4; i < 7; i++)
        {
            Assert.True(queue.TryEnqueue(i));
        }

        // Item 3 was left behind by the first Take, so it must come out ahead of the three later
        // ones.
        Assert.Equal([3, 4, 5, 6], Take(queue, 4));
        Assert.False(queue.TryDequeue(out _));
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void AWriterAndAReaderOnTwoThreadsPassEveryItemInOrder()
    {
        const int total = 200_000;
        // 200,000 items through 256 slots reuse the storage more than 780 times.
        var queue = new SpscQueue<long>(256);
        var received = new List<long>(total);
        var reader = new Thread(() =>
        {
            // The spin limit turns a lost item into a failed count below instead of an endless
            // loop.
            for (var spins = 0; received.Count < total && spins < 50_000_000; spins++)
            {
                while (queue.TryDequeue(out var item))
                {
                    received.Add(item);
                }
            }
        });
        reader.Start();

        var next = 0L;
        for (var spins = 0; next < total && spins < 50_000_000; spins++)
        {
            if (queue.TryEnqueue(next))
            {
                next++;
            }
        }

        // The list has no lock of its own; joining the reader first makes it complete and visible
        // here.
        reader.Join();
        Assert.Equal(total, received.Count);
        for (var i = 0; i < total; i++)
        {
            Assert.Equal(i, received[i]);
        }
    }

    private static int[] Take(SpscQueue<int> queue, int count)
    {
        var items = new int[count];
        for (var i = 0; i < count; i++)
        {
            Assert.True(queue.TryDequeue(out items[i]));
        }

        return items;
    }
}

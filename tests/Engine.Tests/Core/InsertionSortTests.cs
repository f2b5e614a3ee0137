/*
 * Compares the in-place insertion sort with Array.Sort, checks that it allocates nothing, and
 * checks that sorting by key is stable.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class InsertionSortTests
{
    public static TheoryData<float[]> Floats => new()
    {
        Array.Empty<float>(),
        new[] { 1f },
        new[] { 0f, 1f, 0.5f, -0.25f, 1.5f, 0.5f, 0f, 1f },
        new[] { 3f, 2f, 1f, float.NaN, -1f },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void AscendingSortsAsTheLibrarySortDoesAndAllocatesNothing(float[] values)
    {
        var expected = (float[])values.Clone();
        Array.Sort(expected);
        var sorted = (float[])values.Clone();

        // The counter covers this thread only, and both copies are made before it is read, so
        // neither they nor other threads affect the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        InsertionSort.Ascending(sorted.AsSpan());
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(expected, sorted);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ByKeyKeepsItemsOfEqualKeyInTheirOrder()
    {
        (int Key, string Name)[] items = [(2, "a"), (1, "b"), (2, "c"), (1, "d"), (0, "e")];

        InsertionSort.By(items.AsSpan(), static item => item.Key);

        Assert.Equal(["e", "b", "d", "a", "c"], items.Select(item => item.Name));
    }
}

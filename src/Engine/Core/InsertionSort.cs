namespace Engine.Core;

/// <summary>
/// A stable sort in place for the short lists a frame sorts (canvases, contacts begun in a step): items of equal key
/// keep their order, and nothing is allocated, where the library sort allocates on its first use mid-run.
/// </summary>
internal static class InsertionSort
{
    /// <summary>Smallest first, by the items' own order.</summary>
    public static void Ascending<T>(Span<T> items)
        where T : IComparable<T>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].CompareTo(item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    public static void By<T, TKey>(Span<T> items, Func<T, TKey> key)
        where TKey : IComparable<TKey>
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var itemKey = key(item);
            var j = i - 1;
            while (j >= 0 && key(items[j]).CompareTo(itemKey) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }
}

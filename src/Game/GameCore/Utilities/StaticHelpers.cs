/*
 * Both adders go through ExtendAndCopy, then fill the default-valued tail it leaves, so the arrays
 * passed in stay unchanged.
 */
namespace GameCore;

/// <summary>Array helpers that return new arrays.</summary>
public static class StaticHelpers
{
    public static T[] AddToArray<T>(T[] array, T item)
    {
        var result = ExtendAndCopy(array, 1);
        result[^1] = item;
        return result;
    }

    public static T[] CopyFromArray<T>(T[] array, T[] from)
    {
        var result = ExtendAndCopy(array, from.Length);
        // Writing starts at the old length: [1, 2] and [3] give [1, 2, 3].
        Array.Copy(from, 0, result, array.Length, from.Length);
        return result;
    }

    /// <summary>
    /// A negative addedLength throws, as the result cannot hold the whole array.
    /// </summary>
    public static T[] ExtendAndCopy<T>(T[] array, int addedLength)
    {
        var result = new T[array.Length + addedLength];
        Array.Copy(array, result, array.Length);
        return result;
    }
}

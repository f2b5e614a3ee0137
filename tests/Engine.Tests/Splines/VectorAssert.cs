/*
 * Passes when two vectors lie within a given distance of each other; a NaN component therefore
 * fails.
 */
using System.Numerics;

namespace Engine.Tests.Splines;

internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        var distance = Vector3.Distance(expected, actual);
        Assert.True(distance <= tolerance, $"Expected {expected}, got {actual} ({distance} apart).");
    }
}

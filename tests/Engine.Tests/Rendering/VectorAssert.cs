/*
 * Compares vectors by the straight-line distance between them, so the tolerance limits the
 * combined error of all components rather than each one; a distance equal to the tolerance still
 * passes.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

internal static class VectorAssert
{
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected} but got {actual} (tolerance {tolerance}).");
        }
    }

    public static void Close(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        if (Vector2.Distance(expected, actual) > tolerance)
        {
            Assert.Fail($"Expected {expected} but got {actual} (tolerance {tolerance}).");
        }
    }
}

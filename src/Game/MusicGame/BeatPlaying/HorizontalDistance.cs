using System.Numerics;

namespace MusicGame;

/// <summary>Collecting is measured on the ground: how high a note floats does not count.</summary>
public static class HorizontalDistance
{
    public static bool IsWithin(Vector3 a, Vector3 b, float distanceSquared)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return dx * dx + dz * dz <= distanceSquared;
    }
}

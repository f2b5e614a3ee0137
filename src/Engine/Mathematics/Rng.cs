using System.Numerics;

namespace Engine.Mathematics;

/// <summary>
/// A seedable random generator. Floats span [min, max] with both ends possible; ints span [min, max).
/// </summary>
public sealed class Rng
{
    private Random _random;

    public Rng(int seed) => _random = new Random(seed);

    public Rng() => _random = new Random();

    /// <summary>The generator every engine and game random draw uses unless it owns one.</summary>
    public static Rng Shared { get; private set; } = new();

    /// <summary>Reseeds the shared generator, for repeatable runs.</summary>
    public static void SeedShared(int seed) => Shared = new Rng(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (float)(_random.NextInt64(0, (1L << 24) + 1) / (double)(1 << 24));

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>An int in [min, max); min itself when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    public Vector3 OnUnitSphere()
    {
        // Uniform on the sphere: uniform height and uniform azimuth.
        var z = (float)(_random.NextDouble() * 2.0 - 1.0);
        var angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        var radius = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(radius * MathF.Cos(angle), radius * MathF.Sin(angle), z);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt((float)_random.NextDouble());

    public Vector2 InsideUnitCircle()
    {
        var angle = (float)(_random.NextDouble() * Math.PI * 2.0);
        var radius = MathF.Sqrt((float)_random.NextDouble());
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }

    /// <summary>The underlying generator, for helpers that take a <see cref="Random"/>.</summary>
    public Random AsRandom() => _random;
}

/*
 * Casts rays at three fixed shapes centred on the origin and checks the hit flag, the entry
 * distance and the surface normal. A null distance in Cases means a miss, which includes rays that
 * start inside a shape.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Tests.Physics;

public sealed class ShapeRaycastTests
{
    /// <summary>
    /// The segment runs from y = -1 to 1 and the caps add 0.5, so the capsule reaches y = 1.5.
    /// </summary>
    private static readonly WorldShape Upright = WorldShape.Place(LocalShape.Capsule(Vector3.Zero, 0.5f, 1f), Vector3.Zero, Quaternion.Identity);
    /// <summary>
    /// Its edges point along x and y and reach 1.414, so a ray at y = 1.5 passes above.
    /// </summary>
    private static readonly WorldShape TurnedBox = WorldShape.Box(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), Vector3.One);
    private static readonly WorldShape Ball = WorldShape.Sphere(Vector3.Zero, 1f);

    /// <summary>
    /// In the off-centre cap case, x = 0.3 meets the cap sqrt(0.25 - 0.09) = 0.4 above its centre
    /// at y = 1, so the distance is 5 - 1.4 = 3.6 and the normal (0.3, 0.4) / 0.5 = (0.6, 0.8).
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float?, Vector3> Cases => new()
    {
        { "capsule", new Vector3(-5f, 0.5f, 0f), Vector3.UnitX, 4.5f, -Vector3.UnitX },
        { "capsule", new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3.5f, Vector3.UnitY },
        { "capsule", new Vector3(0.3f, 5f, 0f), -Vector3.UnitY, 3.6f, new Vector3(0.6f, 0.8f, 0f) },
        { "capsule", new Vector3(-5f, 0f, 0.6f), Vector3.UnitX, null, Vector3.Zero },
        { "capsule", new Vector3(0f, 1.2f, 0f), Vector3.UnitX, null, Vector3.Zero },
        { "turned box", new Vector3(-5f, -5f, 0f), Vector3.Normalize(new Vector3(1f, 1f, 0f)), 5f * MathF.Sqrt(2f) - 1f, Vector3.Normalize(new Vector3(-1f, -1f, 0f)) },
        { "turned box", new Vector3(-5f, 1.5f, 0f), Vector3.UnitX, null, Vector3.Zero },
        { "sphere", new Vector3(0f, 0f, -3f), Vector3.UnitZ, 2f, -Vector3.UnitZ },
        { "sphere", new Vector3(0f, 0f, -3f), -Vector3.UnitZ, null, Vector3.Zero },
        { "sphere", new Vector3(0f, 0.5f, 0f), Vector3.UnitZ, null, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARayEntersAtTheSurfaceWithItsNormalAndMissesFromInside(string shape, Vector3 origin, Vector3 direction, float? distance, Vector3 normal)
    {
        var target = shape switch
        {
            "capsule" => Upright,
            "turned box" => TurnedBox,
            _ => Ball,
        };

        var hit = ShapeRaycast.Cast(target, origin, direction, 100f, out var found, out var foundNormal);

        Assert.Equal(distance.HasValue, hit);
        // Distance and normal are compared only for expected hits; the normal listed with a miss
        // is a filler.
        if (distance.HasValue)
        {
            Assert.Equal(distance.Value, found, 1e-4f);
            Assert.True(Vector3.Distance(normal, foundNormal) < 1e-4f, $"expected {normal}, got {foundNormal}");
        }
    }
}

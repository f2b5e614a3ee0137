/*
 * Tests ShapeOverlap.Overlaps on pairs of spheres, boxes and capsules placed just inside or just
 * outside contact. Cases supplies a name and the expected answer, Pair turns the name into two
 * shapes, and the theory queries them in both orders. Most distances sit close to the limit, so a
 * test based on loose bounds would give the wrong answer.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Tests.Physics;

public sealed class ShapeOverlapTests
{
    /// <summary>
    /// A 45 degree turn about z stands a box on an edge: half size 0.5 then reaches 0.707 along x
    /// and y.
    /// </summary>
    private static readonly Quaternion EighthTurnZ = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
    private static readonly Quaternion EighthTurnX = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);
    private static readonly Quaternion EighthTurnY = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
    /// <summary>
    /// A quarter turn about z lays the capsule's upright y axis along x.
    /// </summary>
    private static readonly Quaternion LyingAlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>
    /// A name here must match an arm of Pair exactly, or the case fails with
    /// ArgumentOutOfRangeException instead of testing an overlap.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "spheres touching", true },
        { "spheres apart", false },
        { "sphere at a turned box's corner", true },
        { "sphere at a turned box's face", false },
        { "sphere at an upright box's corner", true },
        { "boxes, turned corner into face", true },
        { "boxes, turned corner short of face", false },
        { "boxes, crossed edges touching", true },
        { "boxes, crossed edges apart", false },
        { "lying capsule over a box, middle dipping in", true },
        { "lying capsule over a box, clear", false },
        { "capsule skew past a box edge, reaching it", true },
        { "capsule skew past a box edge, clear", false },
        { "crossed capsules", true },
        { "crossed capsules apart", false },
        { "capsule end in a sphere", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OverlapIsExactAndSymmetric(string name, bool expected)
    {
        var (a, b) = Pair(name);

        Assert.Equal(expected, ShapeOverlap.Overlaps(a, b));
        // Swapping the arguments matters for mixed pairs, such as a box and a capsule, where the
        // order must not change the answer.
        Assert.Equal(expected, ShapeOverlap.Overlaps(b, a));
    }

    /// <summary>
    /// Gaps follow from the numbers. Spheres of radius 1 and 0.5 at distance 1.5 touch, and
    /// touching counts as overlap. A sphere at (1, 1, 0) is 1.414 from the origin, so it clears the
    /// turned face at 1 by 0.414, more than its radius 0.4. Crossed edges reach 2 * 0.707 = 1.414,
    /// between 1.40 and 1.43. The lying capsule's underside is at 1.2 - 0.25 = 0.95, below the box
    /// top at 1, or at 1.05 above it. Crossed capsules meet within 0.3 + 0.3 = 0.6.
    /// </summary>
    private static (WorldShape A, WorldShape B) Pair(string name) => name switch
    {
        "spheres touching" => (WorldShape.Sphere(Vector3.Zero, 1f), WorldShape.Sphere(new Vector3(0f, 1.5f, 0f), 0.5f)),
        "spheres apart" => (WorldShape.Sphere(Vector3.Zero, 1f), WorldShape.Sphere(new Vector3(0f, 1.51f, 0f), 0.5f)),
        // Turned 45 degrees about z, the unit box reaches sqrt(2) along x but only 1 along its face normal (1, 1, 0).
        "sphere at a turned box's corner" => (Box(Vector3.Zero, EighthTurnZ, 1f), WorldShape.Sphere(new Vector3(1.3f, 0f, 0f), 0.1f)),
        "sphere at a turned box's face" => (Box(Vector3.Zero, EighthTurnZ, 1f), WorldShape.Sphere(new Vector3(1f, 1f, 0f), 0.4f)),
        "sphere at an upright box's corner" => (Box(Vector3.Zero, Quaternion.Identity, 1f), WorldShape.Sphere(new Vector3(1f, 1f, 0f), 0.4f)),
        // A box turned about y pokes a corner sqrt(0.5) = 0.707 towards the other's face at 0.5.
        "boxes, turned corner into face" => (Box(Vector3.Zero, Quaternion.Identity, 0.5f), Box(new Vector3(1.2f, 0f, 0f), EighthTurnY, 0.5f)),
        "boxes, turned corner short of face" => (Box(Vector3.Zero, Quaternion.Identity, 0.5f), Box(new Vector3(1.22f, 0f, 0f), EighthTurnY, 0.5f)),
        // A top edge along z against a bottom edge along x: only the cross product of the edges separates them.
        "boxes, crossed edges touching" => (Box(Vector3.Zero, EighthTurnZ, 0.5f), Box(new Vector3(0f, 1.40f, 0f), EighthTurnX, 0.5f)),
        "boxes, crossed edges apart" => (Box(Vector3.Zero, EighthTurnZ, 0.5f), Box(new Vector3(0f, 1.43f, 0f), EighthTurnX, 0.5f)),
        // The capsule's ends are far from the box; only the middle of its segment comes close.
        "lying capsule over a box, middle dipping in" => (Box(Vector3.Zero, Quaternion.Identity, 1f), Capsule(new Vector3(0f, 1.2f, 0f), LyingAlongX, 0.25f, 2f)),
        "lying capsule over a box, clear" => (Box(Vector3.Zero, Quaternion.Identity, 1f), Capsule(new Vector3(0f, 1.3f, 0f), LyingAlongX, 0.25f, 2f)),
        // The segment passes the edge at x = y = 1 closest (0.141) between the points where it crosses the faces' planes.
        "capsule skew past a box edge, reaching it" => (Box(Vector3.Zero, Quaternion.Identity, 1f), Capsule(new Vector3(1.1f, 1.1f, 0f), EighthTurnZ, 0.15f, 1.1f * MathF.Sqrt(2f))),
        "capsule skew past a box edge, clear" => (Box(Vector3.Zero, Quaternion.Identity, 1f), Capsule(new Vector3(1.1f, 1.1f, 0f), EighthTurnZ, 0.13f, 1.1f * MathF.Sqrt(2f))),
        "crossed capsules" => (Capsule(Vector3.Zero, LyingAlongX, 0.3f, 2f), Capsule(new Vector3(0f, 0f, 0.55f), Quaternion.Identity, 0.3f, 2f)),
        "crossed capsules apart" => (Capsule(Vector3.Zero, LyingAlongX, 0.3f, 2f), Capsule(new Vector3(0f, 0f, 0.65f), Quaternion.Identity, 0.3f, 2f)),
        "capsule end in a sphere" => (Capsule(Vector3.Zero, Quaternion.Identity, 0.5f, 1f), WorldShape.Sphere(new Vector3(0f, 2.2f, 0f), 0.75f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Takes half the edge length, the same on the three axes, so 0.5 makes a cube of side 1.
    /// </summary>
    private static WorldShape Box(Vector3 center, Quaternion rotation, float halfSize) =>
        WorldShape.Box(center, rotation, new Vector3(halfSize));

    /// <summary>
    /// Builds the capsule upright about its own origin, then places it. halfHeight measures the
    /// inner segment without the round caps: with 1 and radius 0.5 the segment ends at y = 1, which
    /// is 1.2 from a sphere at 2.2 and within 0.5 + 0.75 = 1.25.
    /// </summary>
    private static WorldShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfHeight) =>
        WorldShape.Place(LocalShape.Capsule(Vector3.Zero, radius, halfHeight), center, rotation);
}

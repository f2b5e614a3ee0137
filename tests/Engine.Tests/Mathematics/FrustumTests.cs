/*
 * Tests which boxes a view frustum accepts and how bounds follow a transform. One shared camera
 * frustum serves the table of boxes, while the transform test works out its expected centre and
 * extents by hand. The comparer at the end lets those vectors differ by rounding.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class FrustumTests
{
    // A camera at the origin looking along +z, 90° up and down, square, seeing from 1 to 100.
    private static readonly Frustum View = Frustum.FromViewProjection(
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 2f, 1f, 1f, 100f));

    /// <summary>
    /// At z = 10 the side planes stand at x = ±10, so the box at 10.5 with half size 1 starts at
    /// 9.5 and is seen.
    /// </summary>
    public static TheoryData<Vector3, float, bool> BoxCases => new()
    {
        // box centre, half size, seen
        { new(0f, 0f, 10f), 1f, true },
        { new(0f, 0f, -10f), 1f, false },
        { new(0f, 0f, 0.2f), 0.5f, false },
        { new(0f, 0f, 150f), 1f, false },
        { new(0f, 0f, 100.5f), 1f, true },
        { new(-30f, 0f, 10f), 1f, false },
        { new(30f, 0f, 10f), 1f, false },
        { new(0f, 30f, 10f), 1f, false },
        { new(0f, -30f, 10f), 1f, false },
        { new(10.5f, 0f, 10f), 1f, true },
        { new(0f, 0f, -5f), 10f, true },
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void ABoxIsSeenUnlessItLiesWhollyOutsideOnePlane(Vector3 center, float half, bool seen) =>
        Assert.Equal(seen, View.Intersects(new Bounds(center, new Vector3(half))));

    [Fact]
    public void AMovedAndTurnedBoxIsHeldByItsTransformedBounds()
    {
        var box = new Bounds(new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 3f));
        // Row vectors apply the left matrix first: the centre (1, 0, 0) turns to (0, 0, -1), then
        // moves to (5, 0, -1). The quarter turn swaps the x and z extents.
        var move = Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);

        var moved = box.TransformedBy(move);

        Assert.Equal(new Vector3(5f, 0f, -1f), moved.Center, new Vector3Comparer(1e-5f));
        Assert.Equal(new Vector3(3f, 2f, 1f), moved.Extents, new Vector3Comparer(1e-5f));
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance allows no finer hash, since equal values must share one.
        /// </summary>
        public int GetHashCode(Vector3 value) => 0;
    }
}

/*
 * Pins down the conventions of the rotation helpers: angles in degrees, their signs, the order of
 * the axes and the results for degenerate input. Euler angles are judged by the rotation they
 * rebuild, not by their own values. The last tests cover rounding to whole numbers and the seeded
 * random generator.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Mathematics;

public sealed class RotationTests
{
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 },
        { 30, 45, 60 },
        { 10, 350, 5 },
        { 80, 120, 200 },
        { 300, 10, 90 },
        { 0, 270, 0 },
        { 359, 1, 359 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void EulerAnglesReadBackInRangeAndRebuildTheSameRotation(float x, float y, float z)
    {
        var rotation = Rotation.Euler(x, y, z);
        var back = Rotation.ToEuler(rotation);

        Assert.InRange(back.X, 0f, 359.999f);
        Assert.InRange(back.Y, 0f, 359.999f);
        Assert.InRange(back.Z, 0f, 359.999f);
        // Different angles can mean one rotation, as (100, 0, 0) and (80, 180, 180) do, so the
        // rotations are compared instead of the numbers.
        Assert.True(Rotation.Angle(rotation, Rotation.Euler(back)) < 0.01f, $"{back} does not rebuild ({x}, {y}, {z})");
    }

    [Fact]
    public void StraightDownPitchRoundTrips()
    {
        // At a pitch of 90 degrees yaw and roll turn about the same line, so their split is not
        // unique. The tolerance is also wider here than in the other round trip.
        var rotation = Rotation.Euler(90, 30, 0);
        Assert.True(Rotation.Angle(rotation, Rotation.Euler(Rotation.ToEuler(rotation))) < 0.05f);
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void PositiveYawTurnsForwardTowardRightAndPositivePitchDown(float x, float y, float z, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Rotation.Forward, Rotation.Euler(x, y, z));
        Assert.True(Vector3.Distance(new Vector3(fx, fy, fz), forward) < 1e-5f, forward.ToString());
    }

    [Fact]
    public void EulerAppliesZThenXThenY()
    {
        // A quaternion product applies its right-hand factor first, so this reads roll, pitch, yaw
        // from right to left.
        var composed = Rotation.Euler(0, 40, 0) * Rotation.Euler(25, 0, 0) * Rotation.Euler(0, 0, 70);
        Assert.True(Rotation.Angle(composed, Rotation.Euler(25, 40, 70)) < 0.01f);
    }

    [Fact]
    public void LookRotationFacesTheDirectionAndZeroMeansIdentity()
    {
        var look = Rotation.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Rotation.Forward, look)) < 1e-5f);
        Assert.Equal(Quaternion.Identity, Rotation.LookRotation(Vector3.Zero, Vector3.UnitY));
        Assert.Equal(Quaternion.Identity, Rotation.OrIdentity(default));
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    public void RoundsHalfToEven(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    [Fact]
    public void SeededGeneratorsRepeatAndIntRangeExcludesItsMaximum()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var seen = new HashSet<int>();
        for (var i = 0; i < 1000; i++)
        {
            Assert.Equal(a.Range(-5f, 5f), b.Range(-5f, 5f));
            seen.Add(a.Range(0, 3));
            // Each draw from a is matched by one from b, or the two sequences would drift apart
            // before the next comparison.
            b.Range(0, 3);
            var unit = a.OnUnitSphere();
            b.OnUnitSphere();
            Assert.InRange(unit.Length(), 0.9999f, 1.0001f);
        }

        Assert.Equal([0, 1, 2], seen.Order());
        // An empty range gives back its minimum instead of failing.
        Assert.Equal(4, new Rng(1).Range(4, 4));
    }
}

/*
 * Checks the geometry that a mesh builder produces from strips, boxes and quads. Each test adds
 * shapes to a fresh builder, converts it to a mesh once and then inspects triangles, normals, UVs,
 * colours or bounds. Several assertions address vertices by index, so they depend on shapes being
 * written in the order they were added.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    [Fact]
    public void ARoadStripOnTheGroundFacesUpAndRepeatsItsTextureAlongItsLength()
    {
        // A road running along +z, then bending toward +x; kerbs 2 units apart.
        Vector3[] middle = [new(0f, 0f, 0f), new(0f, 0f, 4f), new(1f, 0f, 8f), new(4f, 0f, 11f)];
        var left = new Vector3[middle.Length];
        var right = new Vector3[middle.Length];
        for (var i = 0; i < middle.Length; i++)
        {
            // The direction runs from the previous point to the next, clamped at both ends. At
            // index 1 it is (1, 0, 8) normalised; at index 0 it falls back to the first segment
            // alone.
            var along = Vector3.Normalize(middle[Math.Min(i + 1, middle.Length - 1)] - middle[Math.Max(i - 1, 0)]);
            // With the road along +z, up cross along gives +x, so adding it yields the right kerb.
            // Both inputs are perpendicular unit vectors, so each kerb lies exactly 1 unit from
            // the middle.
            var side = Vector3.Cross(Vector3.UnitY, along);
            left[i] = middle[i] - side;
            right[i] = middle[i] + side;
        }

        var builder = new MeshBuilder();
        builder.AddStrip(left, right, unitsPerTextureRepeat: 2f);
        var mesh = builder.ToMesh("Road");

        // Four cross-sections make three segments of two triangles each.
        Assert.Equal(6, mesh.TriangleCount);
        var vertices = mesh.Vertices.ToArray();
        var triangles = mesh.Triangles.ToArray();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var face = Mesh.FaceNormal(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            Assert.True(Vector3.Normalize(face).Y > 0.99f);
        }

        foreach (var normal in mesh.Normals)
        {
            VectorAssert.Close(Vector3.UnitY, normal, 1e-5f);
        }

        // The V coordinate follows the distance along the middle line: 4 + 4.12 + 4.24 is about
        // 12.37 units, or 6.18 repeats at 2 units each.
        var length = 0f;
        for (var i = 1; i < middle.Length; i++)
        {
            length += Vector3.Distance(middle[i], middle[i - 1]);
        }

        VectorAssert.Close(new Vector2(0f, 0f), mesh.Uvs[0]);
        VectorAssert.Close(new Vector2(1f, 0f), mesh.Uvs[1]);
        // Vertices come in left and right pairs per cross-section, so the last two belong to the
        // far end.
        VectorAssert.Close(new Vector2(0f, length / 2f), mesh.Uvs[^2]);
        VectorAssert.Close(new Vector2(1f, length / 2f), mesh.Uvs[^1]);
    }

    [Theory]
    [InlineData(1, 1, 2f)]
    [InlineData(3, 2, 2f)]
    [InlineData(2, 2, 0f)]
    public void StripsRejectMismatchedEdgesAndNonPositiveRepeat(int leftCount, int rightCount, float repeat)
    {
        var builder = new MeshBuilder();

        // The first case has matching edges but just one point, which cannot form a segment; the
        // others fail on unequal counts and on a zero repeat.
        Assert.ThrowsAny<ArgumentException>(() => builder.AddStrip(new Vector3[leftCount], new Vector3[rightCount], repeat));
    }

    [Fact]
    public void BoxesWindOutwardFromTheirOwnCentreAndCarryTheirColour()
    {
        var builder = new MeshBuilder();
        var center = new Vector3(3f, 1f, -2f);
        builder.AddBox(center, new Vector3(1f, 2f, 0.5f), Color.Red);
        builder.AddQuad(Vector3.Zero, Vector3.UnitY, Vector3.One with { Z = 0f }, Vector3.UnitX);

        var mesh = builder.ToMesh("Block");

        Assert.Equal(14, mesh.TriangleCount);
        // The box covers (2.5, 0, -2.25) to (3.5, 2, -1.75), and the quad at the origin stretches
        // the bounds to x 0 and z 0.
        VectorAssert.Close(new Vector3(0f, 0f, -2.25f), mesh.Bounds.Min);
        VectorAssert.Close(new Vector3(3.5f, 2f, 0f), mesh.Bounds.Max);
        var vertices = mesh.Vertices.ToArray();
        var triangles = mesh.Triangles.ToArray();
        // The first 36 indices are the box's 12 triangles. The quad is left out because it has no
        // inside to face away from.
        for (var i = 0; i < 36; i += 3)
        {
            var a = vertices[triangles[i]];
            var face = Mesh.FaceNormal(a, vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            Assert.True(Vector3.Dot(face, a - center) > 0f);
        }

        Assert.True(mesh.HasColors);
        Assert.All(mesh.Colors[..24].ToArray(), c => Assert.Equal(Color.Red, c));
        // The box takes 24 vertices, four per face. The quad was added without a colour and must
        // be filled with white once the mesh carries colours.
        Assert.All(mesh.Colors[24..].ToArray(), c => Assert.Equal(Color.White, c));
    }
}

/*
 * Checks the built-in primitive meshes and the rules for editing a mesh. Primitives are looked up
 * by name so that one theory can cover many shapes, and a shared triangle walker hands each test
 * the corner positions in winding order. Together the winding, volume, normal and size tests pin
 * down the shapes, while the later ones cover protection of shared meshes, rejected input and
 * version counting.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> AllPrimitives => ["Cube", "Sphere", "Cylinder", "Capsule", "Cone", "Plane", "Quad"];

    /// <summary>
    /// Plane and Quad are missing here because they are open surfaces with no inside, so outward
    /// winding and volume mean nothing for them.
    /// </summary>
    public static TheoryData<string> ClosedPrimitives => ["Cube", "Sphere", "Cylinder", "Capsule", "Cone"];

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void ClosedPrimitivesWindEveryTriangleOutward(string name)
    {
        var mesh = Primitive(name);

        ForEachTriangle(mesh, (a, b, c) =>
        {
            var face = Mesh.FaceNormal(a, b, c);
            // A zero-area triangle has no usable normal, so it is reported separately before the
            // direction is tested.
            Assert.True(face.Length() > 1e-6f, $"{name} has a degenerate triangle at {a}, {b}, {c}.");
            // This works because the closed shapes are convex and centred on the origin: the
            // vector from the origin to a triangle's centroid then points outward.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f) > 0f, $"{name} has a triangle facing inward at {a}, {b}, {c}.");
        });
    }

    [Theory]
    [InlineData("Cube", 1f)]
    [InlineData("Sphere", 0.5236f)]
    [InlineData("Cylinder", 1.5708f)]
    [InlineData("Capsule", 1.3090f)]
    [InlineData("Cone", 0.2618f)]
    public void ClosedPrimitivesEncloseTheirVolumeWithoutGaps(string name, float expectedVolume)
    {
        // The expected values follow from radius 0.5. The cylinder of height 2 holds π × 0.25 × 2
        // = 1.5708, and the capsule is a cylinder of height 1 plus a sphere, 0.7854 + 0.5236 =
        // 1.3090.
        var mesh = Primitive(name);
        var volume = 0f;

        // Divergence theorem: outward-wound closed surfaces sum to their volume, holes or flipped faces do not.
        ForEachTriangle(mesh, (a, b, c) => volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f);

        // Tessellation makes round shapes slightly smaller than the exact volume.
        Assert.Equal(expectedVolume, volume, expectedVolume * 0.03f);
    }

    [Theory]
    [MemberData(nameof(AllPrimitives))]
    public void PrimitiveNormalsAreUnitAndAgreeWithTheWinding(string name)
    {
        var mesh = Primitive(name);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        foreach (var normal in mesh.Normals)
        {
            Assert.Equal(1f, normal.Length(), 1e-4f);
        }

        var normals = mesh.Normals.ToArray();
        var triangles = mesh.Triangles.ToArray();
        ForEachTriangle(mesh, (a, b, c, index) =>
        {
            var face = Vector3.Normalize(Mesh.FaceNormal(a, b, c));
            for (var corner = 0; corner < 3; corner++)
            {
                // Smooth normals on round shapes lean away from the flat face, so the limit is
                // loose: 0.3 allows about 72 degrees but still catches a flipped normal. The index
                // is the triangle's first slot in the index array, which leads from corner to
                // vertex normal.
                Assert.True(Vector3.Dot(face, normals[triangles[index + corner]]) > 0.3f, $"{name}: a vertex normal disagrees with its face.");
            }
        });
    }

    [Theory]
    [InlineData("Cube", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Cylinder", 1f, 2f, 1f)]
    [InlineData("Capsule", 1f, 2f, 1f)]
    [InlineData("Cone", 1f, 1f, 1f)]
    [InlineData("Plane", 10f, 0f, 10f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    public void PrimitivesHaveTheirDocumentedSizeAroundTheOrigin(string name, float x, float y, float z)
    {
        var bounds = Primitive(name).Bounds;

        VectorAssert.Close(new Vector3(x, y, z), bounds.Size, 1e-4f);
        // A centre at zero together with the full size means each shape reaches half its size
        // either way, for example a cylinder from y -1 to 1.
        VectorAssert.Close(Vector3.Zero, bounds.Center, 1e-4f);
    }

    [Theory]
    [InlineData("Plane", 0f, 1f, 0f)]
    [InlineData("Quad", 0f, 0f, -1f)]
    public void FlatPrimitivesFaceTheirDocumentedWay(string name, float x, float y, float z)
    {
        var expected = new Vector3(x, y, z);

        // Open shapes are visible from one side, so their winding alone decides the facing: up for
        // the plane, toward -Z for the quad.
        ForEachTriangle(Primitive(name), (a, b, c) => VectorAssert.Close(expected, Vector3.Normalize(Mesh.FaceNormal(a, b, c)), 1e-5f));
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Plane")]
    [InlineData("Quad")]
    public void RecalculatedNormalsOfFlatFacedPrimitivesMatchTheBuiltOnes(string name)
    {
        var primitive = Primitive(name);
        var copy = new Mesh();

        // No normals are passed, so the mesh has to derive them from the winding. The result can
        // equal the built-in normals only where a vertex is not shared between faces of different
        // direction, which is why round shapes are absent.
        copy.SetData(primitive.Vertices, primitive.Triangles);

        for (var i = 0; i < primitive.VertexCount; i++)
        {
            VectorAssert.Close(primitive.Normals[i], copy.Normals[i], 1e-5f);
        }
    }

    [Fact]
    public void BuiltInsAreSharedReadOnlyAndOutliveDestroy()
    {
        using var host = new HeadlessHost();
        var cube = Mesh.Cube;

        EngineObject.Destroy(cube);
        // Destruction takes effect during a step, so the survival checks mean something only after
        // one has run.
        host.Step();

        Assert.Same(cube, Mesh.Cube);
        Assert.True(EngineObject.IsAlive(cube));
        // Even writing back the same vertices is refused, because a change to a shared mesh would
        // show up in each renderer that uses it.
        Assert.Throws<InvalidOperationException>(() => cube.SetVertices(cube.Vertices));
        Assert.Throws<InvalidOperationException>(() => Material.Default.BaseColor = Color.Red);
    }

    [Theory]
    [InlineData(new[] { 0, 1, 3 }, 0, "outside")]
    [InlineData(new[] { 0, 1 }, 0, "multiple of 3")]
    [InlineData(new[] { 0, -1, 2 }, 0, "outside")]
    [InlineData(new[] { 0, 1, 2 }, 2, "normals")]
    public void SetDataRejectsInconsistentData(int[] triangles, int normalCount, string complaint)
    {
        var mesh = new Mesh("Bad");
        // With three vertices the valid indices are 0 to 2, so 3 is just past the end. The first
        // three cases pass zero normals and must complain about the triangles, so an empty normal
        // array counts as not supplied.
        Vector3[] vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX];

        var error = Assert.Throws<ArgumentException>(() => mesh.SetData(vertices, triangles, new Vector3[normalCount]));

        Assert.Contains(complaint, error.Message);
        // The mesh's name has to appear in the message so that the faulty asset can be found.
        Assert.Contains("Bad", error.Message);
    }

    [Fact]
    public void EditsBumpTheVersionAndKeepBoundsAndNormalsInStep()
    {
        var mesh = new Mesh();
        mesh.SetData([Vector3.Zero, Vector3.UnitY, Vector3.UnitX], [0, 1, 2]);
        var version = mesh.Version;
        // Going from +Y to +X around the origin gives Y cross X, which is -Z.
        VectorAssert.Close(-Vector3.UnitZ, mesh.Normals[0]);

        // The new corners run from +X to +Y, which reverses the winding. Bounds must follow at
        // once, while the normals are checked only after the explicit recalculation below.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX * 2f, Vector3.UnitY * 3f]);
        Assert.True(mesh.Version > version);
        VectorAssert.Close(new Vector3(2f, 3f, 0f), mesh.Bounds.Max);

        version = mesh.Version;
        mesh.RecalculateNormals();
        Assert.True(mesh.Version > version);
        VectorAssert.Close(Vector3.UnitZ, mesh.Normals[0]);
    }

    private static Mesh Primitive(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Capsule" => Mesh.Capsule,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        "Quad" => Mesh.Quad,
        _ => throw new ArgumentException(name),
    };

    private static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3> visit) =>
        ForEachTriangle(mesh, (a, b, c, _) => visit(a, b, c));

    private static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3, int> visit)
    {
        // Without this check an empty mesh would pass the tests that use the walker, since their
        // assertions would not run.
        Assert.True(mesh.TriangleCount > 0);
        var vertices = mesh.Vertices.ToArray();
        var triangles = mesh.Triangles.ToArray();
        for (var i = 0; i < triangles.Length; i += 3)
        {
            visit(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]], i);
        }
    }
}

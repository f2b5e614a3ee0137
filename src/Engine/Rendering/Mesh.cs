using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangles in an object's local space: positions, normals, texture coordinates and optional vertex colours.
/// <para>
/// Winding: a triangle (a, b, c) is seen from its front when its corners run clockwise, and only its front is drawn.
/// In the engine's left-handed axes the front is the side that Cross(b - a, c - a) points to, which is also how
/// <see cref="RecalculateNormals"/> orients normals. (A right-handed backend that mirrors z to convert sees the
/// same triangles counter-clockwise, its usual front.) UV (0, 0) is the texture's bottom-left (its row 0).
/// </para>
/// <para>
/// Built-in primitives, made once and shared (read-only; scale them with a transform, build others with
/// <see cref="MeshBuilder"/>): <see cref="Cube"/> 1×1×1; <see cref="Sphere"/> diameter 1; <see cref="Cylinder"/> and
/// <see cref="Capsule"/> diameter 1, height 2, along y; <see cref="Cone"/> diameter 1, height 1, tip up; all centred on
/// the origin. <see cref="Plane"/> 10×10 on xz facing +y and <see cref="Quad"/> 1×1 on xy facing −z (toward a camera
/// looking along +z), both through the origin.
/// </para>
/// </summary>
public sealed class Mesh : RenderAsset
{
    private static Mesh? _cube;
    private static Mesh? _sphere;
    private static Mesh? _cylinder;
    private static Mesh? _capsule;
    private static Mesh? _cone;
    private static Mesh? _plane;
    private static Mesh? _quad;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uvs = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    public static Mesh Cube => LazyInitializer.EnsureInitialized(ref _cube, Primitives.Cube);

    public static Mesh Sphere => LazyInitializer.EnsureInitialized(ref _sphere, Primitives.Sphere);

    public static Mesh Cylinder => LazyInitializer.EnsureInitialized(ref _cylinder, Primitives.Cylinder);

    public static Mesh Capsule => LazyInitializer.EnsureInitialized(ref _capsule, Primitives.Capsule);

    public static Mesh Cone => LazyInitializer.EnsureInitialized(ref _cone, Primitives.Cone);

    public static Mesh Plane => LazyInitializer.EnsureInitialized(ref _plane, Primitives.Plane);

    public static Mesh Quad => LazyInitializer.EnsureInitialized(ref _quad, Primitives.Quad);

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>One unit normal per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>One texture coordinate per vertex.</summary>
    public ReadOnlySpan<Vector2> Uvs => _uvs;

    /// <summary>One colour per vertex, multiplied with the material colour; empty when the mesh has none.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    public bool HasColors => _colors.Length > 0;

    /// <summary>Vertex indices, three per triangle, front faces clockwise.</summary>
    public ReadOnlySpan<int> Triangles => _triangles;

    /// <summary>The box around the vertices, in local space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Replaces the whole mesh. Normals, UVs and colours are either empty or one per vertex; without normals they are
    /// computed from the triangles, without UVs they are zero. Bounds are recomputed.
    /// </summary>
    public void SetData(
        ReadOnlySpan<Vector3> vertices,
        ReadOnlySpan<int> triangles,
        ReadOnlySpan<Vector3> normals = default,
        ReadOnlySpan<Vector2> uvs = default,
        ReadOnlySpan<Color> colors = default)
    {
        ThrowIfReadOnly();
        RequirePerVertex(normals.Length, vertices.Length, "normals");
        RequirePerVertex(uvs.Length, vertices.Length, "UVs");
        RequirePerVertex(colors.Length, vertices.Length, "colours");
        RequireValidTriangles(triangles, vertices.Length);

        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        _uvs = uvs.IsEmpty ? new Vector2[vertices.Length] : uvs.ToArray();
        _colors = colors.ToArray();
        if (normals.IsEmpty)
        {
            RecalculateNormals();
        }
        else
        {
            _normals = normals.ToArray();
        }

        RecalculateBounds();
        Changed();
    }

    /// <summary>Moves the vertices (same count, same triangles) and recomputes the bounds; normals stay until <see cref="RecalculateNormals"/>.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        ThrowIfReadOnly();
        if (vertices.Length != _vertices.Length)
        {
            throw new ArgumentException($"Mesh '{Name}' has {_vertices.Length} vertices, not {vertices.Length}; use SetData to change its shape.", nameof(vertices));
        }

        vertices.CopyTo(_vertices);
        RecalculateBounds();
        Changed();
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted average of its faces' fronts.</summary>
    public void RecalculateNormals()
    {
        ThrowIfReadOnly();
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            var a = _triangles[i];
            var b = _triangles[i + 1];
            var c = _triangles[i + 2];
            // Unnormalised, so larger faces weigh more.
            var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Mathf.SafeNormalize(normals[i]);
        }

        _normals = normals;
        Changed();
    }

    public void RecalculateBounds()
    {
        ThrowIfReadOnly();
        Bounds = Bounds.Enclosing(_vertices);
        Changed();
    }

    /// <summary>The front direction of triangle (a, b, c), its length twice the area.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    private void RequirePerVertex(int count, int vertexCount, string what)
    {
        if (count != 0 && count != vertexCount)
        {
            throw new ArgumentException($"Mesh '{Name}' has {vertexCount} vertices but {count} {what}.");
        }
    }

    private void RequireValidTriangles(ReadOnlySpan<int> triangles, int vertexCount)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException($"Mesh '{Name}' has {triangles.Length} triangle indices, not a multiple of 3.", nameof(triangles));
        }

        for (var i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertexCount)
            {
                throw new ArgumentException($"Mesh '{Name}': index {triangles[i]} at {i} is outside its {vertexCount} vertices.", nameof(triangles));
            }
        }
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>: quads, boxes and strips (roads) for level
/// tools, with optional vertex colours. Corners are given clockwise as seen from the front, as meshes wind them.
/// </summary>
public sealed class MeshBuilder
{
    // Each box face: its outward normal and the direction that is up when you look at it from outside.
    private static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY),
    ];

    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _triangles = [];
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex and returns its index. Vertices given no colour are white once any vertex has one.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color ?? Color.White);
        _hasColors |= color.HasValue;
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle of vertex indices, clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>
    /// Adds a flat four-sided face from its corners in clockwise order as seen from the front, starting bottom-left;
    /// UVs run (0, 0) at the bottom-left to (1, 1) at the top-right.
    /// </summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Color? color = null)
    {
        var normal = Mathf.SafeNormalize(Mesh.FaceNormal(bottomLeft, topLeft, bottomRight));
        var first = AddVertex(bottomLeft, normal, new Vector2(0f, 0f), color);
        AddVertex(topLeft, normal, new Vector2(0f, 1f), color);
        AddVertex(topRight, normal, new Vector2(1f, 1f), color);
        AddVertex(bottomRight, normal, new Vector2(1f, 0f), color);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>Adds an axis-aligned box with a hard edge between faces and the whole texture on each face.</summary>
    public void AddBox(Vector3 center, Vector3 size, Color? color = null)
    {
        var half = size * 0.5f;
        foreach (var (normal, up) in BoxFaces)
        {
            // The right of a viewer facing this face from outside.
            var right = Vector3.Cross(normal, up);
            AddQuad(
                center + (normal - right - up) * half,
                center + (normal - right + up) * half,
                center + (normal + right + up) * half,
                center + (normal + right - up) * half,
                color);
        }
    }

    /// <summary>
    /// Adds a ribbon between two edges walked side by side (a road: its left and right kerbs, in travel order).
    /// Its front faces the side from which <paramref name="left"/> is on the left as you move along it (up, for a
    /// road on the ground). U runs 0 at the left edge to 1 at the right; V grows by one every
    /// <paramref name="unitsPerTextureRepeat"/> units travelled along the middle.
    /// </summary>
    public void AddStrip(ReadOnlySpan<Vector3> left, ReadOnlySpan<Vector3> right, float unitsPerTextureRepeat = 1f, Color? color = null)
    {
        if (left.Length != right.Length || left.Length < 2)
        {
            throw new ArgumentException($"A strip needs two edges of the same length, at least 2 points each (got {left.Length} and {right.Length}).");
        }

        if (unitsPerTextureRepeat <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(unitsPerTextureRepeat), unitsPerTextureRepeat, "Texture repeat length must be positive.");
        }

        var first = VertexCount;
        var travelled = 0f;
        for (var i = 0; i < left.Length; i++)
        {
            var middle = (left[i] + right[i]) * 0.5f;
            if (i > 0)
            {
                travelled += Vector3.Distance(middle, (left[i - 1] + right[i - 1]) * 0.5f);
            }

            var previous = Math.Max(i - 1, 0);
            var next = Math.Min(i + 1, left.Length - 1);
            var along = (left[next] + right[next]) - (left[previous] + right[previous]);
            var normal = Mathf.SafeNormalize(Vector3.Cross(along, right[i] - left[i]));
            var v = travelled / unitsPerTextureRepeat;
            AddVertex(left[i], normal, new Vector2(0f, v), color);
            AddVertex(right[i], normal, new Vector2(1f, v), color);
        }

        for (var i = 0; i < left.Length - 1; i++)
        {
            var leftNow = first + i * 2;
            var rightNow = leftNow + 1;
            var leftNext = leftNow + 2;
            var rightNext = leftNow + 3;
            AddTriangle(leftNow, leftNext, rightNext);
            AddTriangle(leftNow, rightNext, rightNow);
        }
    }

    /// <summary>A new mesh of everything added so far; the builder keeps its contents.</summary>
    public Mesh ToMesh(string name = "Mesh")
    {
        var mesh = new Mesh(name);
        mesh.SetData(
            CollectionsMarshal.AsSpan(_vertices),
            CollectionsMarshal.AsSpan(_triangles),
            CollectionsMarshal.AsSpan(_normals),
            CollectionsMarshal.AsSpan(_uvs),
            _hasColors ? CollectionsMarshal.AsSpan(_colors) : default);
        return mesh;
    }
}

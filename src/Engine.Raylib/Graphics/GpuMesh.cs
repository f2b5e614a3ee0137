/*
 * Owns one mesh's vertex array and buffer on the GPU. Upload fills the buffer and, when it had to
 * be made anew, points the vertex attributes at it; Bind then readies the array for a draw of
 * VertexCount vertices. The array lives as long as the object, while the buffer is replaced when
 * outgrown.
 */
namespace Engine.Raylib.Graphics;

/// <summary>A mesh's triangles on the GPU: one vertex array over one interleaved buffer, three vertices per triangle.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint _vertexArray;
    private uint _vertexBuffer;
    /// <summary>
    /// Counted in vertices, not bytes; a smaller upload leaves it as it is.
    /// </summary>
    private int _capacity;

    public GpuMesh() => _vertexArray = Rlgl.LoadVertexArray();

    public int VertexCount { get; private set; }

    /// <summary>Replaces the vertices; the buffer is reused when they fit.</summary>
    public void Upload(ReadOnlySpan<MeshVertex> vertices)
    {
        VertexCount = vertices.Length;
        // Bound first because attribute pointers are recorded in whichever vertex array is bound.
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (MeshVertex* data = vertices)
        {
            var bytes = vertices.Length * sizeof(MeshVertex);
            // With room for 36, an upload of 24 overwrites in place and one of 40 replaces the
            // buffer.
            if (vertices.Length <= _capacity && _vertexBuffer != 0)
            {
                Rlgl.UpdateVertexBuffer(_vertexBuffer, data, bytes, 0);
            }
            else
            {
                if (_vertexBuffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_vertexBuffer);
                }

                // Room for at least one vertex is reserved, so an empty mesh still gets a buffer.
                _vertexBuffer = Rlgl.LoadVertexBuffer(data, Math.Max(bytes, sizeof(MeshVertex)), false);
                _capacity = vertices.Length;
                // The pointers refer to the buffer bound when they are set, so a new buffer needs
                // them set again; an in-place update does not.
                PointAttributes();
            }
        }

        Rlgl.DisableVertexArray();
    }

    /// <summary>Binds the vertex array for drawing; instance attributes are pointed by the caller.</summary>
    public void Bind() => Rlgl.EnableVertexArray(_vertexArray);

    public void Dispose()
    {
        if (_vertexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
        }

        Rlgl.UnloadVertexArray(_vertexArray);
    }

    private static void PointAttributes()
    {
        var stride = sizeof(MeshVertex);
        Attribute(VertexLayout.Position, 3, stride, VertexLayout.VertexPositionOffset);
        Attribute(VertexLayout.Uv, 2, stride, VertexLayout.VertexUvOffset);
        Attribute(VertexLayout.Normal, 3, stride, VertexLayout.VertexNormalOffset);
        Attribute(VertexLayout.Color, 4, stride, VertexLayout.VertexColorOffset);
    }

    private static void Attribute(uint slot, int components, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(slot, components, VertexLayout.GlFloat, false, stride, offset);
        Rlgl.EnableVertexAttribute(slot);
    }
}

namespace Engine.Raylib.Graphics;

/// <summary>
/// One GPU buffer of per-copy data, refilled before each instanced draw and pointed at by the bound vertex array.
/// It grows to the largest batch seen and never shrinks.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    private uint _buffer;
    private int _capacity;

    /// <summary>Uploads <paramref name="instances"/> and points the bound vertex array's instance slots at them.</summary>
    public void Fill(ReadOnlySpan<InstanceData> instances)
    {
        fixed (InstanceData* data = instances)
        {
            var bytes = instances.Length * sizeof(InstanceData);
            if (instances.Length > _capacity)
            {
                if (_buffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_buffer);
                }

                _capacity = Math.Max(instances.Length, _capacity * 2);
                _buffer = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(InstanceData), true);
            }

            Rlgl.EnableVertexBuffer(_buffer);
            Rlgl.UpdateVertexBuffer(_buffer, data, bytes, 0);
        }

        var stride = sizeof(InstanceData);
        for (uint column = 0; column < 4; column++)
        {
            Attribute(VertexLayout.InstanceModel + column, stride, VertexLayout.InstanceModelOffset + (int)column * sizeof(System.Numerics.Vector4));
        }

        Attribute(VertexLayout.InstanceColor, stride, VertexLayout.InstanceColorOffset);
        Attribute(VertexLayout.InstanceEmission, stride, VertexLayout.InstanceEmissionOffset);
        Attribute(VertexLayout.InstanceTiling, stride, VertexLayout.InstanceTilingOffset);
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
        }
    }

    private static void Attribute(uint slot, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(slot, 4, VertexLayout.GlFloat, false, stride, offset);
        Rlgl.SetVertexAttributeDivisor(slot, 1);
        Rlgl.EnableVertexAttribute(slot);
    }
}

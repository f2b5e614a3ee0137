using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Raylib.Graphics;

/// <summary>Attribute slots shared by the mesh shader and every vertex array built for it.</summary>
internal static class VertexLayout
{
    public const uint Position = 0;
    public const uint Uv = 1;
    public const uint Normal = 2;
    public const uint Color = 3;

    /// <summary>A mat4 takes four consecutive slots, one per column.</summary>
    public const uint InstanceModel = 6;
    public const uint InstanceColor = 10;
    public const uint InstanceEmission = 11;
    public const uint InstanceTiling = 12;

    public const int GlFloat = 0x1406;

    public static readonly int VertexPositionOffset = Offset<MeshVertex>(nameof(MeshVertex.Position));
    public static readonly int VertexUvOffset = Offset<MeshVertex>(nameof(MeshVertex.Uv));
    public static readonly int VertexNormalOffset = Offset<MeshVertex>(nameof(MeshVertex.Normal));
    public static readonly int VertexColorOffset = Offset<MeshVertex>(nameof(MeshVertex.Color));
    public static readonly int InstanceModelOffset = Offset<InstanceData>(nameof(InstanceData.Model));
    public static readonly int InstanceColorOffset = Offset<InstanceData>(nameof(InstanceData.Color));
    public static readonly int InstanceEmissionOffset = Offset<InstanceData>(nameof(InstanceData.Emission));
    public static readonly int InstanceTilingOffset = Offset<InstanceData>(nameof(InstanceData.TilingOffset));

    private static int Offset<T>(string field) => (int)Marshal.OffsetOf<T>(field);
}

/// <summary>One corner of one triangle as the GPU reads it (meshes are uploaded unindexed, so any size fits).</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct MeshVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    public Vector3 Normal;
    public Vector4 Color;
}

/// <summary>What differs between copies of one mesh drawn in one call.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    /// <summary>Local to world, row vectors: its memory is the column-major matrix the shader reads.</summary>
    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector4 Emission;

    /// <summary>UV tiling in xy, offset in zw.</summary>
    public Vector4 TilingOffset;
}

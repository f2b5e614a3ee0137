using System.Numerics;

namespace Engine.Raylib.Graphics;

/// <summary>Textured, tinted quads through raylib's immediate-mode batch, in whatever space its matrices are set to.</summary>
internal static class Quads
{
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    /// <summary>Quads of colour alone, on raylib's white texture.</summary>
    public static void BeginUntextured() => Begin(Rlgl.GetTextureIdDefault());

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Tint(Engine.Mathematics.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
    }

    /// <summary>One quad, corners counter-clockwise from the bottom-left, with the texture coordinates at its bottom-left and top-right.</summary>
    public static void Add(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft, Vector2 uvMin, Vector2 uvMax)
    {
        Corner(bottomLeft, uvMin.X, uvMin.Y);
        Corner(bottomRight, uvMax.X, uvMin.Y);
        Corner(topRight, uvMax.X, uvMax.Y);
        Corner(topLeft, uvMin.X, uvMax.Y);
    }

    /// <summary>A quad given as a rectangle on a plane (y up) and the matrix from that plane to drawing space.</summary>
    public static void Add(Vector2 min, Vector2 max, in Matrix4x4 planeToSpace, Vector2 uvMin, Vector2 uvMax) => Add(
        Vector3.Transform(new Vector3(min.X, min.Y, 0f), planeToSpace),
        Vector3.Transform(new Vector3(max.X, min.Y, 0f), planeToSpace),
        Vector3.Transform(new Vector3(max.X, max.Y, 0f), planeToSpace),
        Vector3.Transform(new Vector3(min.X, max.Y, 0f), planeToSpace),
        uvMin,
        uvMax);

    private static void Corner(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}

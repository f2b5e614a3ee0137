using System.Numerics;

namespace Engine.Raylib.Graphics;

/// <summary>
/// Matrices from the engine's left-handed world (x right, y up, z forward) to OpenGL's right-handed clip space.
/// The mirror of z happens here and nowhere else: world positions, meshes and lights stay in engine space.
/// The mirror leaves the picture on screen as it is, so a front face still runs clockwise there, where OpenGL
/// calls counter-clockwise the front: mesh passes cull OpenGL's "front" faces (<see cref="CullEngineBackFaces"/>).
/// </summary>
internal static class ClipSpace
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private const int GlCullFront = 0;
    private const int GlCullBack = 1;

    /// <summary>Culls the faces the engine calls back faces (counter-clockwise on screen).</summary>
    public static void CullEngineBackFaces() => Rlgl.SetCullFace(GlCullFront);

    /// <summary>Back to raylib's own culling, for its 2D drawing.</summary>
    public static void RestoreCulling() => Rlgl.SetCullFace(GlCullBack);

    /// <summary>Engine view space (z forward) to OpenGL eye space (looking down −z). Row vectors, as System.Numerics.</summary>
    public static Matrix4x4 GlView(Matrix4x4 engineView) => engineView * MirrorZ;

    /// <summary>A right-handed perspective with OpenGL's −1..1 depth range, in row-vector form.</summary>
    public static Matrix4x4 GlPerspective(float verticalFovRadians, float aspect, float near, float far)
    {
        var focal = 1f / MathF.Tan(verticalFovRadians * 0.5f);
        return new Matrix4x4(
            focal / aspect, 0f, 0f, 0f,
            0f, focal, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>An orthographic projection of pixels with the origin bottom-left and y up, as the engine's screen and UI use.</summary>
    public static Matrix4x4 GlPixelsYUp(float width, float height) =>
        Matrix4x4.CreateOrthographicOffCenter(0f, width, 0f, height, -1f, 1f);
}

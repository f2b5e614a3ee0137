using System.Numerics;

namespace Engine.Raylib.Graphics;

/// <summary>
/// Matrices from the engine's left-handed world (x right, y up, z forward) to OpenGL's right-handed clip space.
/// The mirror of z happens here and nowhere else: world positions, meshes and lights stay in engine space, and the
/// mirror also turns the engine's clockwise front faces into OpenGL's counter-clockwise ones, so the usual
/// back-face culling keeps working.
/// </summary>
internal static class ClipSpace
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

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

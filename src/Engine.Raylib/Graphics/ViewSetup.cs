using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Raylib.Graphics;

/// <summary>One camera's view of the world for one frame: its OpenGL matrices and the size of what it draws into.</summary>
internal readonly record struct ViewSetup(Camera Camera, Matrix4x4 View, Matrix4x4 Projection, int Width, int Height)
{
    public static ViewSetup For(Camera camera, int width, int height) => new(
        camera,
        ClipSpace.GlView(camera.ViewMatrix),
        ClipSpace.GlPerspective(camera.FieldOfView * Mathf.Deg2Rad, (float)width / height, camera.Near, camera.Far),
        width,
        height);

    /// <summary>Screen pixels per world unit at <paramref name="distance"/> in front of the camera.</summary>
    public float PixelsPerUnitAt(float distance) =>
        Height / (2f * MathF.Tan(Camera.FieldOfView * Mathf.Deg2Rad * 0.5f) * MathF.Max(distance, Camera.Near));
}

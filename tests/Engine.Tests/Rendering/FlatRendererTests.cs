/*
 * Checks how sprites, text labels and lines turn their settings into geometry. Each test builds
 * game objects in code, sets renderer properties and reads the computed quad, matrix or point
 * straight back, without stepping a frame. The headless host is created before each test body runs
 * and disposed after it, so objects from one test do not reach the next.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class FlatRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, false, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(true, false, 0.75f, 0.5f, 0.25f, 1f)]
    [InlineData(false, true, 0.25f, 1f, 0.75f, 0.5f)]
    public void SpriteQuadPlacesThePivotOnTheOriginAndFlipsTheTexture(bool flipX, bool flipY, float u0, float v0, float u1, float v1)
    {
        // The top-right half of a 400×200 texture's middle: 200×100 pixels from (100, 100), pivot at its bottom-left quarter.
        var sprite = new Sprite(new Texture2D(400, 200), new RectInt(100, 100, 200, 100), new Vector2(0.25f, 0.5f), pixelsPerUnit: 100f);
        // In pixels the rectangle spans x 100 to 300 of 400 and y 100 to 200 of 200, which gives
        // UVs 0.25 to 0.75 and 0.5 to 1. At 100 pixels per unit the quad is 2 by 1 units, so a
        // pivot of (0.25, 0.5) puts its minimum corner at (-0.5, -0.5).
        var renderer = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        var quad = renderer.Quad;

        VectorAssert.Close(new Vector2(-0.5f, -0.5f), quad.LocalMin);
        VectorAssert.Close(new Vector2(1.5f, 0.5f), quad.LocalMax);
        // A flip swaps the minimum and maximum UV on its axis, while the local corners asserted
        // above stay the same in all three cases.
        VectorAssert.Close(new Vector2(u0, v0), quad.UvMin);
        VectorAssert.Close(new Vector2(u1, v1), quad.UvMax);
    }

    [Theory]
    [InlineData(BillboardMode.None)]
    [InlineData(BillboardMode.FaceCamera)]
    [InlineData(BillboardMode.Upright)]
    public void BillboardsTurnTowardTheCameraAndKeepPositionAndScale(BillboardMode mode)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 10f, -10f), Rotation.Euler(30f, 20f, 0f));
        var text = new GameObject("Label").AddComponent<TextMesh>();
        // The label's own 90 degree yaw differs from the camera's 20 degree yaw, so a mode that
        // ignores the camera cannot pass for one that follows it.
        text.Transform.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 90f, 0f));
        text.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        text.Billboard = mode;

        var matrix = text.WorldMatrix(camera);

        VectorAssert.Close(new Vector3(1f, 2f, 3f), matrix.Translation);
        var right = Vector3.TransformNormal(Vector3.UnitX, matrix);
        var up = Vector3.TransformNormal(Vector3.UnitY, matrix);
        // A label is read from its -Z side, so that is the direction that has to point back at the
        // viewer.
        var front = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, matrix));
        Assert.Equal(2f, right.Length(), 1e-4f);
        var expectedRight = mode switch
        {
            BillboardMode.None => text.Transform.Right,
            _ => camera.Transform.Right,
        };
        VectorAssert.Close(expectedRight * 2f, right);
        if (mode == BillboardMode.FaceCamera)
        {
            VectorAssert.Close(-camera.Transform.Forward, front);
        }

        if (mode == BillboardMode.Upright)
        {
            // Upright keeps the vertical axis at world up even though the camera pitches 30
            // degrees, so the front is only required to lie on the camera's side, not to oppose
            // its forward exactly.
            VectorAssert.Close(Vector3.UnitY * 2f, up);
            Assert.True(Vector3.Dot(front, camera.Transform.Position - matrix.Translation) > 0f);
        }
    }

    [Fact]
    public void LinePointsInLocalSpaceFollowTheTransform()
    {
        var line = new GameObject("Trail").AddComponent<LineRenderer>();
        line.Transform.Position = new Vector3(0f, 0f, 5f);
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);

        // Positions count as world space by default, so the transform's z of 5 is ignored until
        // the flag is cleared.
        Assert.Equal(Vector3.UnitX, line.GetWorldPosition(1));

        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(1f, 0f, 5f), line.GetWorldPosition(1));

        line.Color = Color.Red;
        // Setting the single colour must reach the end of the line too.
        Assert.Equal(Color.Red, line.EndColor);
    }
}

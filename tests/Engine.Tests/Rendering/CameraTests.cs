/*
 * Tests the camera's mapping between world, clip space and screen, and how Camera.Main chooses.
 * The screen size is global state: it is saved, set to 540 by 960 for the test, and restored in
 * Dispose. MakeCamera places a camera by position and Euler angles; tests then project known
 * points, or go from screen to world and back, and compare. Screen points have x growing to the
 * right, y growing upwards and the distance ahead of the camera in z.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Half of the 540 by 960 screen set in the constructor; change them together.
    /// </summary>
    private const float CentreX = 270f;
    private const float CentreY = 480f;

    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the size from before
    /// SetSize changes it.
    /// </summary>
    private readonly (int Width, int Height) _screenBefore = (Screen.Width, Screen.Height);

    public CameraTests() => Screen.SetSize(540, 960);

    public void Dispose()
    {
        // Puts the shared size back, as it would otherwise carry over into later tests.
        Screen.SetSize(_screenBefore.Width, _screenBefore.Height);
        _host.Dispose();
    }

    [Fact]
    public void PointStraightAheadMapsToScreenCentreAtItsDistance()
    {
        var camera = MakeCamera(new Vector3(2f, 1f, -3f), Vector3.Zero);

        // The camera is at z = -3 and looks along +z, so a point at z = 7 is 10 ahead.
        var screen = camera.WorldToScreenPoint(new Vector3(2f, 1f, 7f));

        VectorAssert.Close(new Vector3(CentreX, CentreY, 10f), screen);
    }

    [Theory]
    [InlineData(1f, 0f, 1, 0)]
    [InlineData(-1f, 0f, -1, 0)]
    [InlineData(0f, 1f, 0, 1)]
    [InlineData(0f, -1f, 0, -1)]
    [InlineData(1f, 1f, 1, 1)]
    public void OffsetPointsLandOnTheMatchingSideOfCentre(float worldX, float worldY, int sideX, int sideY)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 10f));

        Assert.Equal(sideX, Side(screen.X - CentreX));
        Assert.Equal(sideY, Side(screen.Y - CentreY));
    }

    [Fact]
    public void FieldOfViewIsVerticalAndSpansTheScreenEdges()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 60f;
        // Half the vertical angle gives tan(30°) * 10 = 5.77 up to the top edge at distance 10;
        // times the aspect 540 / 960 = 0.5625 it gives 3.25 to the right edge.
        var halfHeight = MathF.Tan(30f * Mathf.Deg2Rad) * 10f;
        var halfWidth = halfHeight * Screen.Aspect;

        var top = camera.WorldToScreenPoint(new Vector3(0f, halfHeight, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(halfWidth, 0f, 10f));

        Assert.Equal(960f, top.Y, 0.01f);
        Assert.Equal(540f, right.X, 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 0, 0, 1)]
    [InlineData(0f, 0f, 0f, 3f, 0f, 5f, 1, 0, 1)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -5f, 0, 0, -1)]
    [InlineData(0f, 90f, 0f, 5f, 0f, -1f, 1, 0, 1)]
    [InlineData(0f, 90f, 0f, 5f, 2f, 1f, -1, 1, 1)]
    [InlineData(-90f, 0f, 0f, 0f, 5f, 1f, 0, -1, 1)]
    [InlineData(0f, 0f, 90f, 0f, 5f, 10f, 1, 0, 1)]
    public void ViewProjectionPutsPointsWhereALeftHandedViewSeesThem(
        float pitch, float yaw, float roll, float x, float y, float z, int sideX, int sideY, int inFront)
    {
        var camera = MakeCamera(Vector3.Zero, new Vector3(pitch, yaw, roll));

        // System.Numerics uses row vectors, so the view matrix comes first in the product.
        var clip = Vector4.Transform(new Vector4(x, y, z, 1f), camera.ViewMatrix * camera.ProjectionMatrix(Screen.Aspect));

        Assert.Equal(inFront, Side(clip.W));
        // The sign of W tells front from back. Dividing by a negative W would mirror x and y, so
        // points behind the camera get no side check.
        if (inFront > 0)
        {
            var depth = clip.Z / clip.W;
            Assert.InRange(depth, 0f, 1f);
            Assert.Equal(sideX, Side(clip.X / clip.W));
            Assert.Equal(sideY, Side(clip.Y / clip.W));
        }
    }

    [Fact]
    public void DepthRunsFromZeroAtNearToOneAtFar()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Points on the view axis do not depend on the aspect, so 1 will do.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(1f);

        var near = Vector4.Transform(new Vector4(0f, 0f, camera.Near, 1f), viewProjection);
        var far = Vector4.Transform(new Vector4(0f, 0f, camera.Far, 1f), viewProjection);

        Assert.Equal(0f, near.Z / near.W, 1e-4f);
        Assert.Equal(1f, far.Z / far.W, 1e-4f);
    }

    public static TheoryData<Vector3, Vector3, Vector2> RayCases => new()
    {
        { Vector3.Zero, Vector3.Zero, new Vector2(CentreX, CentreY) },
        { Vector3.Zero, Vector3.Zero, new Vector2(0f, 0f) },
        { new Vector3(1f, 5f, -10f), new Vector3(20f, 0f, 0f), new Vector2(100f, 800f) },
        { new Vector3(-4f, 2f, 3f), new Vector3(10f, -135f, 5f), new Vector2(500f, 30f) },
        { new Vector3(0f, 30f, 0f), new Vector3(89f, 0f, 0f), new Vector2(400f, 900f) },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void RayThroughAScreenPointMapsBackToThatPoint(Vector3 position, Vector3 euler, Vector2 screenPoint)
    {
        var camera = MakeCamera(position, euler);

        var ray = camera.ScreenPointToRay(screenPoint);

        // Distance 0 tests the ray's origin and the others its direction; the three must land on
        // the same pixel.
        foreach (var distance in new[] { 0f, 1f, 25f })
        {
            var screen = camera.WorldToScreenPoint(ray.GetPoint(distance));
            // Depth grows along the ray, so z is cleared on both sides and only the pixel is
            // compared, within 0.05.
            VectorAssert.Close(new Vector3(screenPoint, 0f), screen with { Z = 0f }, 0.05f);
        }

        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.Near, camera.WorldToScreenPoint(ray.Origin).Z, 1e-3f);
        Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
    }

    [Theory]
    [MemberData(nameof(RayCases))]
    public void ScreenToWorldPointUndoesWorldToScreenPoint(Vector3 position, Vector3 euler, Vector2 screenPoint)
    {
        var camera = MakeCamera(position, euler);
        // The z of 12 is the distance ahead at which the pixel is unprojected; without a depth a
        // pixel names a whole ray.
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 12f));

        var screen = camera.WorldToScreenPoint(world);

        VectorAssert.Close(new Vector3(screenPoint, 12f), screen, 0.05f);
        VectorAssert.Close(world, camera.ScreenToWorldPoint(screen), 1e-3f);
    }

    [Fact]
    public void ScreenMappingFollowsTheScreenSize()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var world = new Vector3(1f, 1f, 10f);

        // Resized after the camera was made, so the mapping must use the current size and not one
        // remembered from creation.
        Screen.SetSize(1920, 1080);
        var screen = camera.WorldToScreenPoint(world);

        // Relies on the default field of view being 60 degrees. Half the height at distance 10 is
        // 5.77, so one unit is 540 / 5.77 = 93.5 pixels; x works out the same, giving about
        // (1053.5, 633.5).
        var halfHeightAtTen = MathF.Tan(30f * Mathf.Deg2Rad) * 10f;
        Assert.Equal(960f + 1f / (halfHeightAtTen * 1920f / 1080f) * 960f, screen.X, 0.01f);
        Assert.Equal(540f + 1f / halfHeightAtTen * 540f, screen.Y, 0.01f);
        VectorAssert.Close(world, camera.ScreenToWorldPoint(screen), 1e-3f);
    }

    [Fact]
    public void MainPrefersTheTaggedCameraThenTheFirstEnabled()
    {
        // Holds only if no camera is left over from an earlier test.
        Assert.Null(Camera.Main);
        var first = MakeCamera(Vector3.Zero, Vector3.Zero);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Neither camera has the tag yet, so the one made first wins.
        Assert.Same(first, Camera.Main);

        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);

        // The tag counts only while the camera is enabled, so the choice falls back to the first.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        // Deactivating the object rules its camera out as well, even though the component's own
        // flag is untouched.
        first.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    /// <summary>
    /// The angles are pitch, yaw and roll in degrees. The object stays untagged, which the
    /// Camera.Main test depends on.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(position, Rotation.Euler(euler));
        return camera;
    }

    /// <summary>
    /// Treats values within 0.001 of zero as centred, so rounding noise does not count as a side;
    /// beyond that it returns -1 or 1.
    /// </summary>
    private static int Side(float value) => MathF.Abs(value) < 1e-3f ? 0 : Math.Sign(value);
}

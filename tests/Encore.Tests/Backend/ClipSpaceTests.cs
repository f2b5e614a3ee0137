using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Raylib.Graphics;
using Engine.Rendering;

namespace Encore.Tests.Backend;

/// <summary>The one place where the engine's left-handed world meets OpenGL's right-handed clip space.</summary>
public sealed class ClipSpaceTests : IDisposable
{
    private const float Near = 0.3f;
    private const float Far = 100f;

    private readonly HeadlessHost _host = new();
    private readonly Camera _camera = new GameObject("Camera").AddComponent<Camera>();

    public ClipSpaceTests()
    {
        _camera.Near = Near;
        _camera.Far = Far;
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<Vector3, Vector3> EngineToClip => new()
    {
        // Straight ahead at the near and far planes: OpenGL depth −1 and +1.
        { new Vector3(0f, 0f, Near), new Vector3(0f, 0f, -1f) },
        { new Vector3(0f, 0f, Far), new Vector3(0f, 0f, 1f) },
        // Right and up in the world stay right and up on screen.
        { new Vector3(2f, 0f, 10f), new Vector3(1f, 0f, float.NaN) },
        { new Vector3(0f, 3f, 10f), new Vector3(0f, 1f, float.NaN) },
    };

    [Theory]
    [MemberData(nameof(EngineToClip))]
    public void KeepsTheEnginesAxesOnScreen(Vector3 world, Vector3 expectedSigns)
    {
        var ndc = Project(world, Rotation.Euler(0f, 0f, 0f));

        AssertSign(expectedSigns.X, ndc.X);
        AssertSign(expectedSigns.Y, ndc.Y);
        if (!float.IsNaN(expectedSigns.Z))
        {
            Assert.Equal(expectedSigns.Z, ndc.Z, 4);
        }
    }

    [Fact]
    public void APointTheCameraTurnedTowardIsAhead()
    {
        // A positive yaw turns forward toward the right: the point to the right comes to the screen's middle.
        var ndc = Project(new Vector3(10f, 0f, 0f), Rotation.Euler(0f, 90f, 0f));

        Assert.Equal(0f, ndc.X, 4);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void FrontFacesStayClockwiseOnScreenSoTheMeshPassCullsOpenGlFronts()
    {
        // The quad faces −z, toward a camera at the origin looking along +z.
        var quad = Mesh.Quad;
        var triangles = quad.Triangles;
        var offset = new Vector3(0f, 0f, 5f);
        var a = Project(quad.Vertices[triangles[0]] + offset, Quaternion.Identity);
        var b = Project(quad.Vertices[triangles[1]] + offset, Quaternion.Identity);
        var c = Project(quad.Vertices[triangles[2]] + offset, Quaternion.Identity);

        var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);

        Assert.True(signedArea < 0f, $"a front face should wind clockwise on screen, but its signed area is {signedArea}");
    }

    private Vector3 Project(Vector3 world, Quaternion cameraRotation)
    {
        _camera.Transform.Position = Vector3.Zero;
        _camera.Transform.Rotation = cameraRotation;
        var view = ViewSetup.For(_camera, 540, 960);
        var clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private static void AssertSign(float expected, float actual)
    {
        if (expected == 0f)
        {
            Assert.Equal(0f, actual, 4);
        }
        else
        {
            Assert.Equal(MathF.Sign(expected), MathF.Sign(actual));
        }
    }
}

/*
 * Assembles the whole demo world from code, with meshes, materials and components made on the
 * spot. DemoScene.Build hands the scene manager a callback that creates the objects in dependency
 * order: the road's spline comes first, the runner follows that spline, and the camera follows the
 * runner. The HUD then takes the runner's component, and the optional cube block hangs from the
 * camera.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Splines;

namespace Encore.Demo;

/// <summary>
/// A small scene built in code, shown until the game's own boot scene takes over: a curving road, a ball running
/// along it trailing sparks, a light, a title in the world, a HUD over it and a looping chord.
/// <see cref="ExtraCubesVariable"/> adds a block of identical cubes ahead of the camera, to measure instanced drawing.
/// </summary>
public static class DemoScene
{
    /// <summary>Environment variable: how many extra cubes to hold ahead of the camera (none when unset).</summary>
    public const string ExtraCubesVariable = "ENCORE_DEMO_CUBES";

    /// <summary>
    /// Sets the mesh's width and also the length of one texture repeat, so the checks keep their
    /// proportions when it changes.
    /// </summary>
    public const float RoadWidth = 4f;

    public static void Build(Runtime runtime) => runtime.Scenes.BuildPersistent(static _ =>
    {
        var road = BuildRoad();
        var runner = BuildRunner(road);
        var camera = BuildCamera(runner);
        BuildLight();
        BuildTitle();
        // Relies on BuildRunner having added RunAlongRoad; the null-forgiving operator hides the
        // failure if that changes.
        DemoHud.Build(runner.GetComponent<RunAlongRoad>()!);
        DemoMusic.Build();
        BuildCubeBlock(camera, ExtraCubes());
    });

    private static SplinePath BuildRoad()
    {
        var roadObject = new GameObject("Road");
        var path = roadObject.AddComponent<SplinePath>();
        var points = new Vector3[12];
        for (var i = 0; i < points.Length; i++)
        {
            // Sways up to 6 to either side while moving 12 forward per point: i = 2 gives x of
            // about 5.9 and z = 24, and the last point has z = 132.
            points[i] = new Vector3(MathF.Sin(i * 0.7f) * 6f, 0f, i * 12f);
        }

        // The points must be set before RoadMesh samples the path.
        path.SetPoints(points);
        var renderer = roadObject.AddComponent<MeshRenderer>();
        renderer.Mesh = RoadMesh(path);
        renderer.SharedMaterial = new Material("Road") { BaseTexture = DemoTextures.Checker(64, 8, new Color(0.85f, 0.85f, 0.9f), new Color(0.35f, 0.38f, 0.5f)) };
        return path;
    }

    private static Mesh RoadMesh(SplinePath path)
    {
        const int Samples = 200;
        var left = new Vector3[Samples];
        var right = new Vector3[Samples];
        for (var i = 0; i < Samples; i++)
        {
            // Dividing by Samples - 1 makes the last sample exactly 1, so the mesh reaches the
            // road's end. The cast avoids integer division, which would give 0 for all but that
            // last sample.
            var sample = path.Evaluate(i / (double)(Samples - 1));
            left[i] = sample.Position - sample.Right * (RoadWidth * 0.5f);
            right[i] = sample.Position + sample.Right * (RoadWidth * 0.5f);
        }

        var builder = new MeshBuilder();
        builder.AddStrip(left, right, unitsPerTextureRepeat: RoadWidth);
        return builder.ToMesh("Road");
    }

    private static Transform BuildCamera(Transform runner)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = new Color(0.32f, 0.5f, 0.78f);
        camera.AddComponent<FollowRunner>().Target = runner;
        return camera.Transform;
    }

    private static void BuildLight()
    {
        var light = new GameObject("Sun");
        light.Transform.Rotation = Rotation.Euler(50f, -30f, 0f);
        light.AddComponent<Light>().Intensity = 0.9f;
    }

    private static Transform BuildRunner(SplinePath road)
    {
        var runner = new GameObject("Runner");
        var renderer = runner.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.SharedMaterial = new Material("Runner") { BaseColor = new Color(1f, 0.55f, 0.15f), EmissionColor = new Color(0.15f, 0.05f, 0f) };
        runner.AddComponent<RunAlongRoad>().Road = road;
        var sparks = runner.AddComponent<ParticleSystem>();
        // In world space, sparks stay where they were emitted as the ball moves on, which makes
        // the trail.
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.Blend = ParticleBlend.Additive;
        sparks.Shape = EmissionShape.Sphere(0.4f);
        sparks.RateOverTime = 40f;
        sparks.StartLifetime = new FloatRange(0.4f, 0.9f);
        sparks.StartSpeed = new FloatRange(0.2f, 1.2f);
        sparks.StartSize = new FloatRange(0.2f, 0.45f);
        sparks.StartColor = new Color(1f, 0.7f, 0.3f);
        sparks.ColorOverLifetime = ColorGradient.FadeOut;
        return runner.Transform;
    }

    private static void BuildTitle()
    {
        var title = new GameObject("Title");
        title.Transform.Position = new Vector3(0f, 3.5f, 30f);
        var text = title.AddComponent<TextMesh>();
        text.Text = "ENCORE";
        text.FontSize = 2f;
        text.Color = new Color(1f, 0.95f, 0.6f);
        text.Billboard = BillboardMode.FaceCamera;
    }

    /// <summary>A block of identical cubes held ahead of the camera, so that all of them are on screen.</summary>
    private static void BuildCubeBlock(Transform camera, int count)
    {
        // Covers an unset or unreadable variable, which arrives as 0, and negative counts.
        if (count <= 0)
        {
            return;
        }

        // As a child of the camera, the block keeps its place in view while the camera moves.
        var block = new GameObject("Cube Block", camera);
        block.Transform.LocalPosition = new Vector3(0f, -2f, 30f);
        // The cubes share one material and one mesh, so they can be drawn as instances; a material
        // per cube would defeat the measurement.
        var material = new Material("Cubes") { BaseColor = new Color(0.55f, 0.8f, 0.6f) };
        // The smallest cubic grid that holds the count: 10 cubes need a side of 3, leaving 17 of
        // the 27 places empty.
        var side = (int)MathF.Ceiling(MathF.Cbrt(count));
        for (var i = 0; i < count; i++)
        {
            var cube = new GameObject("Cube", block.Transform);
            // Fills x first, then y, then z, and centres the grid on the block. With a side of 3,
            // i = 14 gives cell (2, 1, 1), less 1 on each axis is (1, 0, 0), placed at (1.1, 0,
            // 0). Cubes scaled to 0.8 at a spacing of 1.1 leave gaps of 0.3.
            cube.Transform.LocalPosition = (new Vector3(i % side, i / side % side, i / side / side) - new Vector3((side - 1) * 0.5f)) * 1.1f;
            cube.Transform.LocalScale = new Vector3(0.8f);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cube;
            renderer.SharedMaterial = material;
        }
    }

    private static int ExtraCubes() =>
        int.TryParse(Environment.GetEnvironmentVariable(ExtraCubesVariable), out var count) ? count : 0;
}

using System.Numerics;
using Content.Bosses;
using Content.Templates;
using Engine.Core;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Splines;
using GameCore;
using MusicGame;

namespace Content.Levels;

/// <summary>
/// The finish of a level, laid out from its finish point on the track: the trigger across the road, the spot
/// where the character stops, the boss's place ahead (it slides in from the side), the camera point behind and
/// above the character looking at the boss, the ground the broken blocks land on, and the aimer with its line.
/// </summary>
public static class FinishBuilder
{
    /// <summary>How far ahead of the finish point the boss stands.</summary>
    public const float BossDistance = 18f;

    /// <summary>How far to the side the boss starts its slide.</summary>
    public const float SlideFrom = 30f;

    public static readonly Vector3 CameraOffset = new(0f, 5.5f, -10f);

    public static FinishManager Build(Transform level, SplinePath track, Transform finishPoint)
    {
        var frame = track.Project(finishPoint.Position);
        var rotation = Rotation.LookRotation(Flat(frame.Forward), Rotation.Up);
        var root = new GameObject("Finish", level);
        root.Transform.SetPositionAndRotation(frame.Position, rotation);
        var manager = root.AddComponent<FinishManager>();
        manager.settings = Settings();
        manager.playerPosition = root.Transform;
        manager.showAt = ScenePoints.Point("Boss", root.Transform, new Vector3(0f, 0f, BossDistance));
        manager.spawnAt = ScenePoints.Point("Boss start", root.Transform, new Vector3(SlideFrom, 0f, BossDistance));
        manager.camPoint = CameraPointAt(root.Transform, manager.showAt);
        manager.projectileSpawner = root.AddComponent<FinishProjectileSpawner>();
        manager.aimer = root.AddComponent<FinishAimer>();
        manager.aimer._hitParticles = Bursts.Burst(root.Transform, "Hit", Color.FromHex(0xF9C23C), count: 40, speed: 9f, size: 0.5f);
        manager.line = Line(root.Transform);
        AddTrigger(root.Transform, manager);
        AddGround(root.Transform);
        return manager;
    }

    public static FinishSettings Settings() => new()
    {
        flySpeed = 24f,
        hitRegisterDelay = 0.8f,
        modelsThrowDelay = 0.12f,
        sensitivity = 2.5f,
        cameraSetTime = 1f,
        cameraSetBackTime = 0.8f,
        bossShowTime = 1.2f,
        nextShotDelay = 0.2f,
    };

    private static Vector3 Flat(Vector3 direction)
    {
        var flat = direction with { Y = 0f };
        return flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
    }

    private static CameraPoint CameraPointAt(Transform finish, Transform boss)
    {
        var point = new GameObject("Finish camera", finish).AddComponent<CameraPoint>();
        point.Point = ScenePoints.Point("Camera", finish, CameraOffset);
        point.LookTarget = ScenePoints.Point("Camera look", boss, new Vector3(0f, BossTemplates.StatueSize * 0.45f, 0f));
        return point;
    }

    /// <summary>
    /// Across the whole road and beyond, so that the character cannot steer past it, and just short of the finish
    /// point, where the song's end leaves the character standing.
    /// </summary>
    private static void AddTrigger(Transform finish, FinishManager manager)
    {
        var gameObject = new GameObject("Finish trigger", finish);
        var box = gameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40f, 6f, 2f);
        box.Center = new Vector3(0f, 3f, -2f);
        gameObject.AddComponent<FinishTrigger>()._finishManager = manager;
    }

    /// <summary>Solid, under the road's surface, wide and deep enough to catch every piece thrown off the boss.</summary>
    private static void AddGround(Transform finish)
    {
        var ground = new GameObject("Finish ground", finish);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, BossDistance);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 60f);
    }

    private static AimingLine Line(Transform finish)
    {
        var gameObject = new GameObject("Aiming line", finish);
        var renderer = gameObject.AddComponent<LineRenderer>();
        renderer.StartWidth = 0.22f;
        renderer.EndWidth = 0.12f;
        renderer.StartColor = Color.White;
        renderer.EndColor = Color.FromHex(0xF9C23C);
        var line = gameObject.AddComponent<AimingLine>();
        line.renderer = renderer;
        line.startPoint = ScenePoints.Point("Line start", gameObject.Transform, Vector3.Zero);
        line.endPoint = ScenePoints.Point("Line end", gameObject.Transform, Vector3.Zero);
        line.settings = new AimingLineSettings { pointsCount = 24, inflectionRelativePosition = 0.5f, inflectionVerticalOffset = 4f };
        return line;
    }
}

using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using GameCore;

namespace Content.Boot;

/// <summary>
/// The boot scene, built in code: the boot component, the registry filler, the pools, the long-lived
/// services and the global tuning values, wired as the game expects them.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Builds the boot objects into the scene being built and returns the boot component.</summary>
    public static GameBoot Build(IReadOnlyList<string> levels)
    {
        var game = new GameObject("Game");
        var boot = game.AddComponent<GameBoot>();
        var locator = game.AddComponent<GlobalContainerLocator>();
        var pools = game.AddComponent<PoolsInitiator>();
        var sdk = game.AddComponent<SDKManager>();

        var services = new GameObject("Services");
        var levelManager = services.AddComponent<SceneLevelManager>();
        levelManager.Levels = [.. levels];
        var spawner = services.AddComponent<SpawnService>();
        var routines = services.AddComponent<CoroutineService>();
        pools.Randomizer = services.AddComponent<PregenRandomizer>();

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var mainCamera = camera.AddComponent<Camera>();

        boot.targetFrameRate = 60;
        boot.locator = locator;
        boot.poolsInit = pools;
        locator.mainCamera = mainCamera;
        locator.mainCameraTransform = camera.Transform;
        locator.levelManager = levelManager;
        locator.mainConfig = AuthoredMainConfig();
        locator.spawnService = spawner;
        locator.coroutineService = routines;
        locator.sdkManager = sdk;
        return boot;
    }

    /// <summary>The values of the global tuning asset that its defaults leave open.</summary>
    public static MainConfig AuthoredMainConfig() => new()
    {
        statueBreakForce = 6f,
        brokenPartMaterial = new Material { Name = "Broken statue piece", BaseColor = Color.FromHex(0x8A8F99) },
        fadeOutDelay = 0.6f,
        fadeOutTime = 0.3f,
        popUpTime = 0.35f,
        gateEffectScaleDownTime = 0.4f,
        gateEffectMoveTime = 0.6f,
        gatesEffectUpOffset = 2f,
        noteCollectingDistance = Levels.TrackLanes.CollectingDistance,
    };
}

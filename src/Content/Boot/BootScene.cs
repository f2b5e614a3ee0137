using Content.Progression;
using Content.UI;
using Content.UI.Art;
using Engine.Audio;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Sound;
using GameCore;

namespace Content.Boot;

/// <summary>
/// The boot scene, built in code: the boot component, the registry filler, the pools, the long-lived
/// services, the pages and the global tuning values, wired as the game expects them.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Sources made at creation and again when the sound manager starts: 100 after boot.</summary>
    public const int SourcesPerBatch = 50;

    /// <summary>Builds the boot objects into the scene being built and returns the boot component.</summary>
    public static GameBoot Build(IReadOnlyList<string> levels) => Build(levels, new UIArt());

    /// <summary>Builds the boot objects with pictures already drawn (boots in one process can share them).</summary>
    public static GameBoot Build(IReadOnlyList<string> levels, UIArt art)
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
        // Spatial sounds fade with their distance to the camera.
        camera.AddComponent<AudioListener>();

        var upgrades = AuthoredUpgrades.Repository(art);
        var ui = GameUI.Build(art, upgrades);

        boot.targetFrameRate = 60;
        boot.locator = locator;
        boot.poolsInit = pools;
        locator.mainCamera = mainCamera;
        locator.mainCameraTransform = camera.Transform;
        locator.levelManager = levelManager;
        locator.uiManager = ui.Manager;
        locator.mainConfig = AuthoredMainConfig();
        locator.spawnService = spawner;
        locator.coroutineService = routines;
        locator.soundManager = BuildSound();
        locator.upgradeUIPage = ui.Shop;
        locator.UpgradesRepository = upgrades;
        locator.sdkManager = sdk;
        return boot;
    }

    /// <summary>The sound manager with its pool of sources, the repository and the global settings.</summary>
    public static SoundManager BuildSound()
    {
        var sound = new GameObject("Sound");
        var sources = sound.AddComponent<AudioSourceProvider>();
        sources.InitialCount = SourcesPerBatch;
        sources.SoundParent = new GameObject("Sound Sources", sound.Transform).Transform;
        var manager = sound.AddComponent<SoundManager>();
        manager.Repository = SoundRepositoryAuthoring.Build();
        manager.GlobalSoundSettings = AuthoredSoundSettings();
        return manager;
    }

    /// <summary>Effects at full volume, music a little under them so that effects stay clear; both switched on.</summary>
    public static GlobalSoundSettings AuthoredSoundSettings() => new()
    {
        MasterVolume = 1f,
        MusicVolume = 0.8f,
        SoundEnabled = true,
        MusicEnabled = true,
    };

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

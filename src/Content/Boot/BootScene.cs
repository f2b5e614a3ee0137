using Content.Bosses;
using Content.Progression;
using Content.Templates;
using Content.UI;
using Content.UI.Art;
using Engine.Audio;
using Engine.Core;
using Engine.Curves;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Sound;
using GameCore;
using LittleTricks;
using MusicGame;
using Saving;
using Statues;

namespace Content.Boot;

/// <summary>
/// The boot scene, built in code: the boot component, the registry filler, the pools, the long-lived
/// services, the camera rig, the sun, the pages, the boss spawner, the next-note bar, popularity and the global tuning values,
/// wired as the game expects them.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Sources made at creation and again when the sound manager starts: 100 after boot.</summary>
    public const int SourcesPerBatch = 50;

    /// <summary>Builds the boot objects into the scene being built and returns the boot component.</summary>
    public static GameBoot Build(IReadOnlyList<string> levels, CharacterTemplates characters) => Build(levels, characters, new UIArt());

    /// <summary>
    /// Builds the boot objects with pictures already drawn (boots in one process can share them) and the shipped
    /// bosses; without <paramref name="settings"/> the game runs on default settings kept in memory.
    /// </summary>
    public static GameBoot Build(
        IReadOnlyList<string> levels, CharacterTemplates characters, UIArt art, SettingsStore? settings = null, IReadOnlyList<SongListing>? songs = null) =>
        Build(levels, characters, BossTemplates.ShippedRepository(), art, settings, songs);

    /// <summary>Builds the boot objects with the given bosses; the start page lists <paramref name="songs"/> (none, no list).</summary>
    public static GameBoot Build(
        IReadOnlyList<string> levels,
        CharacterTemplates characters,
        BossStatueRepository bosses,
        UIArt art,
        SettingsStore? settings = null,
        IReadOnlyList<SongListing>? songs = null)
    {
        // Made first, so that its creation step has registered it before the boot's creation step fills it.
        new GameObject("Player Models").AddComponent<PlayerModelPool>();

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
        var input = services.AddComponent<InputManager>();
        pools.Randomizer = services.AddComponent<PregenRandomizer>();
        pools.modelsRepository = characters.Repository;
        var matcher = services.AddComponent<NotesMatcher>();
        var popularity = services.AddComponent<PopularityManager>();
        locator.crystalManager = services.AddComponent<CrystalManager>();
        popularity.PopData = characters.Popularity;
        popularity.modelsRepository = characters.Repository;

        var upgrades = AuthoredUpgrades.Repository(art);
        var config = AuthoredMainConfig();
        var ui = GameUI.Build(art, upgrades, config, songs ?? []);

        boot.targetFrameRate = 60;
        boot.locator = locator;
        boot.poolsInit = pools;
        BuildCameraRig(locator);
        locator.levelManager = levelManager;
        locator.uiManager = ui.Manager;
        locator.pauseController = ui.Pause;
        locator.settings = settings;
        locator.mainConfig = config;
        locator.input = input;
        locator.spawnService = spawner;
        locator.notesMatcher = matcher;
        locator.coroutineService = routines;
        locator.popularityManager = popularity;
        locator.soundManager = BuildSound();
        locator.notePlayer = BuildNotePlayer(locator.mainConfig, locator.soundManager.GlobalSoundSettings!);
        locator.upgradeUIPage = ui.Shop;
        locator.FinishUIEffects = ui.Finish;
        locator.finishSpawner = BuildBossSpawner(bosses);
        locator.NextNoteDisplay = NextNoteBarLayout.Build(art, LevelTemplates.Shared.Notes.Kinds);
        var notesUI = NotesUILayout.Build(art);
        locator.notesFeedback = notesUI.Feedback;
        locator.valuePopups = notesUI.Popups;
        locator.notesProgressBar = notesUI.ProgressBar;
        pools.valuePopups = notesUI.Popups;
        locator.crystalManager.display = notesUI.CrystalCount(ui.RunMoney);
        locator.noteResults = new NoteResultStream([matcher, locator.NextNoteDisplay, .. notesUI.Listeners]);
        locator.UpgradesRepository = upgrades;
        locator.LightRotator = BuildSun();
        locator.PopularityLimits = AuthoredPopularity.Limits();
        locator.sdkManager = sdk;
        BuildSaving(game, boot, levels.Count, locator);
        return boot;
    }

    /// <summary>The spawner of the boss that waits at every finish; the boss lives here, beside the levels, to keep its damage.</summary>
    private static FinishStatueSpawner BuildBossSpawner(BossStatueRepository bosses)
    {
        var holder = new GameObject("Bosses");
        var spawner = holder.AddComponent<FinishStatueSpawner>();
        spawner.statues = bosses;
        spawner.spawnParent = holder.Transform;
        return spawner;
    }

    /// <summary>The saver the boot loads and applies at creation and saves at quit, and its periodic saver.</summary>
    private static void BuildSaving(GameObject game, GameBoot boot, int levelCount, GlobalContainerLocator locator)
    {
        var saver = new GameDataSaver
        {
            upgradesRepository = locator.UpgradesRepository,
            bossStatueRepository = locator.finishSpawner!.statues,
            levelCount = levelCount,
        };
        boot.saver = saver;
        var periodic = game.AddComponent<PeriodicDataSaver>();
        periodic.saver = saver;
        periodic.config = locator.mainConfig;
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

    /// <summary>The stretch-by-stretch song player, on a music source of its own that waits to be told to play.</summary>
    private static NotePlayer BuildNotePlayer(MainConfig config, IGlobalSoundSettings settings)
    {
        var holder = new GameObject("Note Player");
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.IsMusic = true;
        var player = holder.AddComponent<NotePlayer>();
        player.config = config;
        player.soundSettings = settings;
        player.musicSource = source;
        return player;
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

    /// <summary>The rig the follower and the point mover move, a shake mount inside it, and the main camera inside that.</summary>
    private static void BuildCameraRig(GlobalContainerLocator locator)
    {
        var rig = new GameObject("Camera Rig");
        var shake = new GameObject("Shake", rig.Transform);
        var camera = new GameObject("Main Camera", shake.Transform) { Tag = Camera.MainCameraTag };

        var follower = rig.AddComponent<CameraFollower>();
        follower.Movable = rig.Transform;
        follower.Cam = camera.Transform;

        var pointMover = rig.AddComponent<CameraPointMover>();
        pointMover.LerpMoveSpeed = 2f;
        pointMover.LerpRotSpeed = 2f;
        pointMover.RotMoveSpeed = 8f;
        pointMover.MoveSpeed = 10f;
        // Starts and ends at half speed, runs at one and a half in the middle: a move that eases in and out.
        pointMover.moveCurve = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 0.5f));
        pointMover.rotCurve = new AnimationCurve(new Keyframe(0f, 0.5f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 0.5f));

        var shaker = shake.AddComponent<CameraLocalShaker>();
        shaker.Target = shake.Transform;
        shaker.Duration = 0.25f;
        shaker.Magnitude = 0.15f;

        locator.cameraFollower = follower;
        locator.cameraShaker = shaker;
        locator.cameraPointMover = pointMover;
        // A little wider than the default, so that a portrait window shows the lanes beside the character.
        locator.mainCamera = camera.AddComponent<Camera>();
        locator.mainCamera.FieldOfView = 66f;
        // Spatial sounds fade with their distance to the camera.
        camera.AddComponent<AudioListener>();
        locator.mainCameraTransform = camera.Transform;
    }

    private static GlobalLightRotator BuildSun()
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 1.1f;
        var rotator = sun.AddComponent<GlobalLightRotator>();
        sun.Transform.Rotation = Rotation.Euler(rotator.extraEulers);
        return rotator;
    }
}

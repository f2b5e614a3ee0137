using Engine.Core;
using Game.Sound;
using MusicGame;

namespace GameCore;

/// <summary>
/// Services that live as long as the app, published at boot by the registry filler (and, for the level's
/// own managers, by the running level). Readers use the slots directly.
/// </summary>
public static class GlobalContainer
{
    public static MainConfig MainConfig = null!;
    public static Engine.Rendering.Camera MainCamera = null!;

    public static Transform MainCameraTransform = null!;

    public static ICameraPointMover CameraPointMover = null!;

    public static ICameraShaker CameraShaker = null!;

    public static ICoroutineService CoroutineService = null!;

    public static ILevelManager LevelManager = null!;

    public static IInputManager InputManager = null!;

    public static ISpawnService SpawnService = null!;

    public static IParentService ParentService = null!;

    public static ISoundManager SoundManager = null!;

    public static CameraFollower CameraFollower = null!;

    public static NotesMatcher NotesMatcher = null!;

    /// <summary>Where the rules publish judged results; its listeners are chosen where it is built.</summary>
    public static INoteResults NoteResults = null!;

    public static PopularityManager PopularityManager = null!;

    /// <summary>The boss that waits at every finish (Statues), made at boot.</summary>
    public static Statues.IFinishStatueSpawner FinishStatueSpawner = null!;

    public static MusicGame.UpgradesRepository UpgradesRepository = null!;

    public static LittleTricks.GlobalLightRotator LightRotator = null!;

    /// <summary>The running level's music and beat driver (set by the level at its start).</summary>
    public static IBeatManager BeatManager = null!;

    /// <summary>The running level's track parts (set by the level at its start).</summary>
    public static ITrackPartsManager TrackPartsManager = null!;

    public static PlayerPopularityLimits PopularityLimits = null!;

    public static NextNoteDisplay NextNoteDisplay = null!;

    public static CrystalManager CrystalManager = null!;

    /// <summary>Plays a song stretch by stretch; a level that goes stops it.</summary>
    public static NotePlayer NotePlayer = null!;

    public static SDKManager sdkManager = null!;

    /// <summary>The player's settings: the app's store from boot on; the defaults, kept in memory, until then.</summary>
    public static SettingsStore Settings = new(new GameSettings());
}

/// <summary>Objects and values of the level being played; every level that starts rewrites them.</summary>
public static class LevelContainer
{
    public static MusicGame.PlayerManager Player = null!;

    /// <summary>The boss shown at this level's finish (set when the finish starts).</summary>
    public static Statues.BossStatue CurrentStatue = null!;

    public static MusicGame.PlayerStats Stats = null!;

    /// <summary>Shots left at the finish; it goes to −1 after a finish that began with none.</summary>
    public static int ShotsLeft;

    public static float ScoreMultiplier;
}

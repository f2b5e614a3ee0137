/*
 * Copies the services held in its fields into the static slots of GlobalContainer and UIContainer,
 * where the rest of the game reads them. GameBoot calls Init in its own Awake, ahead of the pools
 * and the saved data, and with AutoInit set this component's Awake calls it too. Init ends with
 * InitUIContainer, so one call fills both registries. Apart from the settings, an unset field is
 * not caught here: its slot becomes null and the failure shows only where a reader uses it.
 */
using Engine.Core;
using Game.Sound;

namespace GameCore;

/// <summary>
/// Fills the static registries from the boot scene's services. It only assigns; it calls nothing on them.
/// With <see cref="AutoInit"/> it also fills them at its own creation, so boot fills them twice (harmlessly).
/// </summary>
public sealed class GlobalContainerLocator : Behaviour
{
    /// <summary>
    /// When false, the slots keep their earlier values until another component calls Init.
    /// </summary>
    public bool AutoInit = true;
    public CameraFollower? cameraFollower;
    public CameraLocalShaker? cameraShaker;
    public CameraPointMover? cameraPointMover;
    public Engine.Rendering.Camera? mainCamera;
    public Transform? mainCameraTransform;
    public SceneLevelManager? levelManager;
    public UIManager? uiManager;
    public MainConfig? mainConfig;
    public InputManager? input;
    public SpawnService? spawnService;
    public MusicGame.NotesMatcher? notesMatcher;
    public MusicGame.NoteResultStream? noteResults;
    public CoroutineService? coroutineService;
    public MusicGame.PopularityManager? popularityManager;
    public SoundManager? soundManager;
    public Statues.FinishStatueSpawner? finishSpawner;
    public MusicGame.UpgradesUIPage? upgradeUIPage;
    public MusicGame.NotesFeedback? notesFeedback;
    public MusicGame.NotesProgressBar? notesProgressBar;
    public MultiPool<MusicGame.ValueAddUI>? valuePopups;
    public MusicGame.FinishUIEffectsPage? FinishUIEffects;
    public MusicGame.NextNoteDisplay? NextNoteDisplay;
    public MusicGame.CrystalManager? crystalManager;
    public MusicGame.NotePlayer? notePlayer;
    public MusicGame.UpgradesRepository? UpgradesRepository;
    public LittleTricks.GlobalLightRotator? LightRotator;
    public MusicGame.PlayerPopularityLimits? PopularityLimits;
    public SDKManager? sdkManager;
    public PauseController? pauseController;

    /// <summary>The app's settings; null keeps the defaults in memory (tests, tools).</summary>
    public SettingsStore? settings;

    /// <summary>
    /// Leaves BeatManager and TrackPartsManager alone, since the running level sets those, so a
    /// repeated call does not wipe them.
    /// </summary>
    public void Init()
    {
        // The slot never becomes null. Without a store each call makes a new one with default
        // values, so a store read from the slot before a second call is no longer the published
        // one.
        GlobalContainer.Settings = settings ?? new SettingsStore(new GameSettings());
        GlobalContainer.CameraFollower = cameraFollower!;
        GlobalContainer.NotesMatcher = notesMatcher!;
        GlobalContainer.NoteResults = noteResults!;
        GlobalContainer.PopularityManager = popularityManager!;
        GlobalContainer.FinishStatueSpawner = finishSpawner!;
        GlobalContainer.NextNoteDisplay = NextNoteDisplay!;
        GlobalContainer.CrystalManager = crystalManager!;
        GlobalContainer.NotePlayer = notePlayer!;
        GlobalContainer.PopularityLimits = PopularityLimits!;
        GlobalContainer.CameraShaker = cameraShaker!;
        GlobalContainer.CameraPointMover = cameraPointMover!;
        GlobalContainer.MainCamera = mainCamera!;
        GlobalContainer.MainCameraTransform = mainCameraTransform!;
        GlobalContainer.LevelManager = levelManager!;
        GlobalContainer.MainConfig = mainConfig!;
        GlobalContainer.InputManager = input!;
        GlobalContainer.SpawnService = spawnService!;
        // Built here instead of coming from a field, so each call publishes a new instance; read
        // it from the slot after the last Init rather than keeping an earlier reference.
        GlobalContainer.ParentService = new ParentService();
        GlobalContainer.SoundManager = soundManager!;
        GlobalContainer.CoroutineService = coroutineService!;
        GlobalContainer.UpgradesRepository = UpgradesRepository!;
        GlobalContainer.LightRotator = LightRotator!;
        GlobalContainer.sdkManager = sdkManager!;
        InitUIContainer();
    }

    /// <summary>
    /// Touches only the UIContainer slots, so it can republish the UI services without replacing
    /// the settings store or the parent service.
    /// </summary>
    public void InitUIContainer()
    {
        UIContainer.UpgradeUIPage = upgradeUIPage!;
        UIContainer.UIManager = uiManager!;
        UIContainer.NotesFeedback = notesFeedback!;
        UIContainer.NotesProgressBar = notesProgressBar!;
        UIContainer.ValuePopups = valuePopups!;
        UIContainer.FinishUIEffects = FinishUIEffects!;
        UIContainer.Pause = pauseController!;
    }

    protected override void Awake()
    {
        if (AutoInit)
        {
            Init();
        }
    }
}

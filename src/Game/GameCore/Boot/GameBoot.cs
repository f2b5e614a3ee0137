using Engine.Core;

namespace GameCore;

/// <summary>
/// Starts the game. At creation: frame rate, registries, pools. On the first frame, once every boot service
/// exists: the sound manager, the boss of the first finish, the next-note display, the level manager and the saved level, then the publisher
/// SDK, whose failure is logged and ignored.
/// </summary>
public sealed class GameBoot : Behaviour
{
    public int targetFrameRate = 60;
    public GlobalContainerLocator? locator;
    public PoolsInitiator? poolsInit;

    protected override void Awake()
    {
        Application.TargetFrameRate = targetFrameRate;
        locator!.Init();
        poolsInit!.Init();
    }

    protected override void Start()
    {
        GlobalContainer.SoundManager.Init();
        GlobalContainer.FinishStatueSpawner.PreSpawn();
        GlobalContainer.NextNoteDisplay.Init();
        GlobalContainer.LevelManager.Init();
        GlobalContainer.LevelManager.LoadLast();
        try
        {
            GlobalContainer.sdkManager.Init();
        }
        catch (Exception error)
        {
            Engine.Logging.Log.Error("SDK error: " + error.Message + ", Trace: " + error.StackTrace);
        }
    }
}

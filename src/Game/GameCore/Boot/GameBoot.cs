using Engine.Core;
using Saving;

namespace GameCore;

/// <summary>
/// Starts the game. At creation: frame rate, registries, pools, then the saved progress read and applied. On the
/// first frame, once every boot service exists: the sound manager, the saved boss (hidden until its finish), the
/// next-note display, the level manager and the saved level, then the publisher SDK, whose failure is logged and
/// ignored. At quit it saves the progress, whatever the periodic saver is doing.
/// </summary>
public sealed class GameBoot : Behaviour
{
    public int targetFrameRate = 60;
    public GlobalContainerLocator? locator;
    public PoolsInitiator? poolsInit;
    public DataSaver? saver;

    protected override void Awake()
    {
        Application.TargetFrameRate = targetFrameRate;
        locator!.Init();
        poolsInit!.Init();
        saver!.LoadData();
        saver.InitData();
        LittleTricks.HapticManager.Prepare();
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

    protected override void OnApplicationQuit() => saver!.TrySave();
}

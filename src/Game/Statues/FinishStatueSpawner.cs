using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using GameCore;
using ImageToVolume;

namespace Statues;

/// <summary>
/// The one boss of the game at any time: made at boot, hidden between finishes with its damage kept, slid in at
/// each finish, and replaced by the next boss in order at the first finish after its death. Statues are built a
/// few blocks a frame so that no frame the player sees is held up: the boot's boss once the start page has been up
/// a few frames, the next boss from the moment of the death. What is still unbuilt when a run starts (or at a
/// finish reached without one) is built at once then.
/// </summary>
public sealed class FinishStatueSpawner : Behaviour, IFinishStatueSpawner
{
    /// <summary>Blocks of a statue built per frame while it is built in the background.</summary>
    public const int BlocksPerFrame = 60;

    /// <summary>Frames of the start page shown before the boot's boss is built.</summary>
    public const int StartPageSettleFrames = 10;

    public BossStatueRepository statues = new();
    public Transform? spawnParent;

    private readonly Coroutine _sliding;
    private readonly StatueSlideIn _slideIn = new();
    private BossStatue? _spawnedInstance;
    private BossStatue? _prepared;
    private StatueConstruction? _building;
    private RunMilestones? _milestones;
    private bool _spawnNext;
    private bool _spawned;
    private bool _ready;
    private int _framesShown;

    public FinishStatueSpawner() => _sliding = RoutineHandle();

    /// <summary>The current boss; its <see cref="BossStatue.CalculateHealth"/> is the damage it carries.</summary>
    public BossStatue? CurrentStatue => _spawnedInstance;

    /// <summary>The current boss died: the next finish brings the next one.</summary>
    public bool SpawnNextPending => _spawnNext;

    /// <summary>The current boss's statue stands whole and its bar is set: it can be shown.</summary>
    public bool IsReady => _ready;

    /// <summary>
    /// Makes the current boss, hidden, with an empty statue that the frames after the start page fill, and makes
    /// room now for everything its blocks need in a fight.
    /// </summary>
    public void PreSpawn()
    {
        _spawned = true;
        _ready = false;
        _spawnedInstance = _prepared ?? Instantiate(statues.GetCurrent(), spawnParent);
        _prepared = null;
        // Built hidden: its blocks' rigid bodies then wait outside the dynamics from the start, not from the first show.
        _spawnedInstance.GameObject.SetActive(false);
        _building = _spawnedInstance.BeginStatue();
        // Each block that breaks off gets a rigid body mid-fight: their bodies are made now, outside play, and
        // before any level's build rehearses a heap on them.
        var picture = _spawnedInstance._statuePicture!;
        var blocks = picture.Layout.Blocks.Count;
        Physics.World.ReserveBodies(blocks);
        // Shown at each finish: its blocks' colliders and renderers join the world then, into room made now...
        Physics.World.ReserveColliders(blocks);
        var drawing = Runtime.Current.GetOrAddSystem<RenderWorld>();
        drawing.ReserveBatch(Mesh.Cube, picture.Material, picture.Layout.PieceCount);
        // ...and each block turns to the broken material when it breaks, joining that batch.
        drawing.ReserveBatch(Mesh.Cube, GlobalContainer.MainConfig.brokenPartMaterial!, blocks);
    }

    /// <summary>Builds at once what is left of the current boss's statue; a run calls it as it starts.</summary>
    public void CompleteStatue()
    {
        if (!_spawned || _ready)
        {
            return;
        }

        if (_building?.Statue == _spawnedInstance!.Statue)
        {
            _building = null;
        }

        _spawnedInstance.Init();
        _ready = true;
    }

    public void Hide()
    {
        if (_spawned)
        {
            _spawnedInstance!.Hide();
        }
    }

    public void SpawnNextLevel()
    {
        if (_spawned)
        {
            Destroy(_spawnedInstance!.GameObject);
        }

        statues.NextLevel();
        Dbg.Green("Boss Next level spawning");
        PreSpawn();
    }

    public void Next()
    {
        _spawnNext = true;
        PrepareNext();
    }

    public BossStatue Show(float time, Transform spawnAt, Transform showAt, Action onEnd)
    {
        if (_spawnNext)
        {
            _spawnNext = false;
            SpawnNextLevel();
        }

        CompleteStatue();
        var boss = _spawnedInstance!;
        boss.GameObject.SetActive(true);
        boss.Show();
        boss.Transform.SetPositionAndRotation(spawnAt.Position, showAt.Rotation);
        RestartCoroutine(_sliding, _slideIn.Begin(boss.Transform, showAt.Position, time, onEnd));
        return boss;
    }

    protected override void Update()
    {
        // Not in the first frames of the start page: the first is the one the player waits for, and the next few
        // carry the drawing's warm-up.
        _milestones ??= Runtime.Current.GetOrAddSystem<RunMilestones>();
        if (_building is null || _milestones.ReadyAt is null)
        {
            return;
        }

        if (_framesShown < StartPageSettleFrames)
        {
            _framesShown++;
            return;
        }

        if (!_building.Step(BlocksPerFrame))
        {
            return;
        }

        var current = _building.Statue == _spawnedInstance?.Statue;
        _building = null;
        if (current)
        {
            CompleteStatue();
        }
    }

    /// <summary>The boss after the current one (the last again past the end), built hidden, a few blocks a frame.</summary>
    private void PrepareNext()
    {
        var next = statues.bosses[Math.Min(statues.CurrentLevel + 1, statues.bosses.Count - 1)];
        _prepared = Instantiate(next, spawnParent);
        _prepared.GameObject.SetActive(false);
        _building = _prepared.BeginStatue();
    }
}

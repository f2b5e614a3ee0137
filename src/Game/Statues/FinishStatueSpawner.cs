using System.Collections;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using GameCore;

namespace Statues;

/// <summary>
/// The one boss of the game at any time: made at boot, hidden between finishes with its damage kept, slid in at
/// each finish, and replaced by the next boss in order at the first finish after its death. The next boss's
/// statue is built a few blocks a frame from the moment of the death, so that no frame of a finish is held up.
/// </summary>
public sealed class FinishStatueSpawner : Behaviour, IFinishStatueSpawner
{
    /// <summary>Blocks of the next boss's statue built per frame after a death.</summary>
    public const int BlocksPerFrame = 60;

    public BossStatueRepository statues = new();
    public Transform? spawnParent;

    private BossStatue? _spawnedInstance;
    private BossStatue? _prepared;
    private bool _spawnNext;
    private bool _spawned;

    /// <summary>The current boss; its <see cref="BossStatue.CalculateHealth"/> is the damage it carries.</summary>
    public BossStatue? CurrentStatue => _spawnedInstance;

    /// <summary>The current boss died: the next finish brings the next one.</summary>
    public bool SpawnNextPending => _spawnNext;

    public void PreSpawn()
    {
        _spawned = true;
        _spawnedInstance = _prepared ?? Instantiate(statues.GetCurrent(), spawnParent);
        _prepared = null;
        // Built hidden: its blocks' rigid bodies then wait outside the dynamics from the start, not from the first show.
        _spawnedInstance.GameObject.SetActive(false);
        _spawnedInstance.Init();
        // Each block that breaks off gets a rigid body mid-fight: their bodies are made now, outside play.
        var blocks = _spawnedInstance.Statue.Puzzle.Count;
        Physics.World.ReserveBodies(blocks);
        // Shown at each finish: its blocks' colliders and renderers join the world then, into room made now...
        Physics.World.ReserveColliders(blocks);
        var picture = _spawnedInstance._statuePicture!;
        var drawing = Runtime.Current.GetOrAddSystem<RenderWorld>();
        drawing.ReserveBatch(Mesh.Cube, picture.Material, picture.Layout.PieceCount);
        // ...and each block turns to the broken material when it breaks, joining that batch.
        drawing.ReserveBatch(Mesh.Cube, GlobalContainer.MainConfig.brokenPartMaterial!, blocks);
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
        StartCoroutine(PreparingNext());
    }

    public BossStatue Show(float time, Transform spawnAt, Transform showAt, Action onEnd)
    {
        if (_spawnNext)
        {
            _spawnNext = false;
            SpawnNextLevel();
        }

        var boss = _spawnedInstance!;
        boss.GameObject.SetActive(true);
        boss.Show();
        boss.Transform.SetPositionAndRotation(spawnAt.Position, showAt.Rotation);
        boss.Transform.TweenPosition(showAt.Position, time).OnComplete(onEnd);
        return boss;
    }

    /// <summary>The boss after the current one (the last again past the end), built hidden, a few blocks a frame.</summary>
    private IEnumerator PreparingNext()
    {
        var next = statues.bosses[Math.Min(statues.CurrentLevel + 1, statues.bosses.Count - 1)];
        _prepared = Instantiate(next, spawnParent);
        _prepared.GameObject.SetActive(false);
        var construction = _prepared.BeginStatue();
        while (!construction.Step(BlocksPerFrame))
        {
            yield return null;
        }
    }
}

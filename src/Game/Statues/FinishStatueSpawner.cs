using Engine.Core;
using Engine.Tweening;
using GameCore;

namespace Statues;

/// <summary>
/// The one boss of the game at any time: made at boot, hidden between finishes with its damage kept, slid in at
/// each finish, and replaced by the next boss in order at the first finish after its death.
/// </summary>
public sealed class FinishStatueSpawner : Behaviour, IFinishStatueSpawner
{
    public BossStatueRepository statues = new();
    public Transform? spawnParent;

    private BossStatue? _spawnedInstance;
    private bool _spawnNext;
    private bool _spawned;

    /// <summary>The current boss; its <see cref="BossStatue.CalculateHealth"/> is the damage it carries.</summary>
    public BossStatue? CurrentStatue => _spawnedInstance;

    /// <summary>The current boss died: the next finish brings the next one.</summary>
    public bool SpawnNextPending => _spawnNext;

    public void PreSpawn()
    {
        _spawned = true;
        _spawnedInstance = Instantiate(statues.GetCurrent(), spawnParent);
        _spawnedInstance.Init();
        _spawnedInstance.GameObject.SetActive(false);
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

    public void Next() => _spawnNext = true;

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
}

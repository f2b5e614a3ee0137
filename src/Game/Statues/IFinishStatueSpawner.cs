using Engine.Core;

namespace Statues;

/// <summary>Keeps the current boss alive from finish to finish, and makes the next one after a death.</summary>
public interface IFinishStatueSpawner
{
    void PreSpawn();

    void Hide();

    void SpawnNextLevel();

    void Next();

    BossStatue Show(float time, Transform spawnAt, Transform showAt, Action onEnd);
}

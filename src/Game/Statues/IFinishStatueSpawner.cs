using Engine.Core;

namespace Statues;

/// <summary>Keeps the current boss alive from finish to finish, and makes the next one after a death.</summary>
public interface IFinishStatueSpawner
{
    void PreSpawn();

    /// <summary>Builds at once what is left of the current boss's statue.</summary>
    void CompleteStatue();

    void Hide();

    void SpawnNextLevel();

    void Next();

    BossStatue Show(float time, Transform spawnAt, Transform showAt, Action onEnd);
}

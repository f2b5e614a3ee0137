using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>Puts a projectile in every model's hand, and clears those still held when the level goes.</summary>
public sealed class FinishProjectileSpawner : Component
{
    private List<FinishProjectile> _projectiles = [];

    public IReadOnlyList<FinishProjectile> Projectiles => _projectiles;

    public List<FinishProjectile> Spawn()
    {
        var models = LevelContainer.Player.container!.models;
        var spawned = new List<FinishProjectile>(models.Count);
        foreach (var model in models)
        {
            spawned.Add(model.SpawnProjectile());
        }

        _projectiles = spawned;
        return spawned;
    }

    public FinishProjectile GetFirst() => _projectiles[0];

    public void Clear()
    {
        foreach (var projectile in _projectiles)
        {
            if (IsAlive(projectile))
            {
                Destroy(projectile.GameObject);
            }
        }

        _projectiles.Clear();
    }
}

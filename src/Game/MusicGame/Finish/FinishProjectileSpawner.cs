using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>Puts a projectile in every model's hand, and clears those still held when the level goes.</summary>
public sealed class FinishProjectileSpawner : Component
{
    // Refilled at every shot, never made anew.
    private readonly List<FinishProjectile> _projectiles = [];

    public IReadOnlyList<FinishProjectile> Projectiles => _projectiles;

    public void Spawn()
    {
        _projectiles.Clear();
        foreach (var model in LevelContainer.Player.container!.models)
        {
            _projectiles.Add(model.SpawnProjectile());
        }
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

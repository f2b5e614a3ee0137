using Engine.Core;
using GameCore;

namespace MusicGame;

/// <summary>Puts a projectile in every model's hand, and puts those still held away when the level goes.</summary>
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
        // Back into their models' hands, hidden: the models outlive the level, and their projectiles with them.
        foreach (var projectile in _projectiles)
        {
            if (IsAlive(projectile) && projectile.GameObject.ActiveSelf)
            {
                projectile.PutAway();
            }
        }

        _projectiles.Clear();
    }
}

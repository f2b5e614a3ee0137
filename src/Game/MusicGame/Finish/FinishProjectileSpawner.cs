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

    /// <summary>Room for a projectile in each of the party's <paramref name="places"/>, made at the level's build.</summary>
    public void Reserve(int places) => _projectiles.EnsureCapacity(places);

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

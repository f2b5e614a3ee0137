namespace MusicGame;

/// <summary>The character's finish stats: the start values, and the current values with the bought upgrades added.</summary>
public sealed class PlayerStats
{
    public float startDamage;
    public int startShotsCount;

    private int _shotsCount;
    private float _damageStat;

    /// <summary>Shots at the boss per finish.</summary>
    public int ShotsCountStat => _shotsCount;

    /// <summary>Radius in world units within which a landing breaks blocks (before popularity and boss level).</summary>
    public float DamageStat => _damageStat;

    public void Init()
    {
        _shotsCount = startShotsCount;
        _damageStat = startDamage;
    }

    public void UpgradeDamage(float damage) => _damageStat = startDamage + damage;

    public void UpgradeShotsCount(int count) => _shotsCount = startShotsCount + count;
}

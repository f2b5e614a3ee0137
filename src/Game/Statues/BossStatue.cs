using Engine.Core;
using GameCore;
using ImageToVolume;

namespace Statues;

/// <summary>
/// A boss at the finish: a block statue built once from its picture, and a health bar that follows the statue's
/// breaks. Its health falls to 0 once breaks reach all but <c>bossHealthThreshold</c> of its blocks; then it is
/// dead, the next boss is ordered and the level is won.
/// </summary>
public sealed class BossStatue : Component
{
    public BossSettings? _settings;
    public StatuePicture? _statuePicture;
    public Transform? _spawnPos;
    public Transform? _startAimPos;
    public TargetBounds? _targetBounds;
    public BossHealth? _health;
    public BlockStatue? _statueInstance;
    public System.Numerics.Vector3 _scale = System.Numerics.Vector3.One;

    private StatueConstruction? _construction;
    private bool _didSpawn;
    private bool _isDead;

    public bool IsDead => _isDead;

    public int Level => _settings!.Level;

    public BossSettings Settings => _settings!;

    public System.Numerics.Vector3 StartAimPosition => _startAimPos!.Position;

    public TargetBounds TargetBounds => _targetBounds!;

    /// <summary>The side of the statue's grid, in blocks.</summary>
    public int BlocksPerSide => _statuePicture!.Layout.BlocksPerSide;

    /// <summary>The block statue; there from <see cref="Init"/> on.</summary>
    public BlockStatue Statue => _statueInstance!;

    /// <summary>Starts the block statue, empty, for its blocks to be added a few at a time; <see cref="Init"/> adds the rest.</summary>
    public StatueConstruction BeginStatue()
    {
        if (_construction is null)
        {
            _construction = new VolumeStatueBuilder().Begin(_statuePicture!.Layout, _statuePicture.Material, Transform);
            _statueInstance = _construction.Statue;
            _statueInstance.Transform.SetPositionAndRotation(_spawnPos!.Position, _spawnPos.Rotation);
            _statueInstance.Transform.LocalScale = _scale;
        }

        return _construction;
    }

    public void Init()
    {
        if (!_didSpawn)
        {
            BeginStatue().Finish();
            _didSpawn = true;
        }

        _statueInstance!.Show();
        _health!.SetHealth(1f);
        _health.Show(animated: true);
    }

    /// <summary>The bar shows the health as it is, without animation.</summary>
    public void Show() => _health!.SetHealth(CalculateHealth());

    public void Hide()
    {
        _statueInstance!.Hide();
        GameObject.SetActive(false);
    }

    /// <summary>1 when whole, 0 when breaks reach (1 − threshold) of the blocks; below 0 past that.</summary>
    public float CalculateHealth()
    {
        var whole = (1f - GlobalContainer.MainConfig.bossHealthThreshold) * _statueInstance!.Puzzle.Count;
        return (whole - _statueInstance.BrokenCount) / whole;
    }

    /// <summary>Once per landing that caught a block; after death it does nothing.</summary>
    public void ApplyDamage()
    {
        if (_isDead)
        {
            return;
        }

        var health = CalculateHealth();
        if (health > 0f)
        {
            _health!.UpdateHealth(health);
            return;
        }

        _health!.UpdateHealth(0f);
        GlobalContainer.FinishStatueSpawner.Next();
        _isDead = true;
        GlobalContainer.LevelManager.LoadedLevel!.Win();
    }

    public void SetHealth(float health, bool anim)
    {
        if (anim)
        {
            _health!.UpdateHealth(health);
        }
        else
        {
            _health!.SetHealth(health);
        }
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Physics;
using Game.Sound;
using GameCore;
using Statues;

namespace MusicGame;

/// <summary>
/// One shot at the boss: a press starts the aim, a drag moves the aim point within the boss's target rectangle
/// (the line ends where the aim ray meets the statue), and the release throws. The main model throws along the
/// aiming curve, every further model at a random point near it; each landing breaks the blocks within the hit
/// radius, damages the boss and pays for every collider it caught. The shot counts as done once the main
/// projectile has landed and <see cref="FinishSettings.hitRegisterDelay"/> has passed.
/// </summary>
public sealed class FinishAimer : Component
{
    public const float RayLength = 250f;

    public ParticleSystem? _aimingEndParticles;
    public ParticleSystem? _hitParticles;
    public float _maxRandom = 1.6f;

    private readonly List<Collider> _caught = [];
    private TargetBounds? _bounds;
    private FinishSettings? _settings;
    private FinishProjectile? _projectile;
    private AimingLine? _aimingLine;
    private BossStatue? _statue;
    private Vector3 _aimPosition;
    private Vector3 _shootPosition;
    private DoTaskClient _taskClient = new();
    private bool _subed;
    private bool _dragging;

    public event Action? OnHitStatue;

    public event Action? OnProjectileLaunched;

    /// <summary>Where the throw will land now: the aim ray's hit on the statue, or the aim point.</summary>
    public Vector3 ShootPosition => _shootPosition;

    /// <summary>The aim point, kept inside the boss's target rectangle.</summary>
    public Vector3 AimPosition => _aimPosition;

    /// <summary>A shot is ready: the next press starts its aim.</summary>
    public bool IsWaitingForPress => _subed;

    /// <summary>The pointer is down and moves the aim.</summary>
    public bool IsDragging => _dragging;

    public void Init(BossStatue statue, FinishSettings settings, FinishProjectile projectile, AimingLine line)
    {
        _taskClient = new DoTaskClient();
        _statue = statue;
        _bounds = statue.TargetBounds;
        _settings = settings;
        _projectile = projectile;
        _aimingLine = line;
    }

    public void BeginAiming()
    {
        _aimingEndParticles?.Stop();
        _aimingEndParticles?.GameObject.SetActive(false);
        if (!_subed)
        {
            GlobalContainer.InputManager.OnClick += OnClick;
            _subed = true;
        }

        _aimPosition = _statue!.StartAimPosition;
        _shootPosition = _aimPosition;
        _aimingLine!.SetStartPos(_projectile!.AimingPosition);
        _aimingLine.SetEndPos(_aimPosition);
        _aimingLine.Show(true);
        if (_aimingEndParticles is { } particles)
        {
            particles.GameObject.SetActive(true);
            particles.Transform.Position = _shootPosition;
            particles.Play();
        }
    }

    /// <summary>Lets go of the pointer's events; the finish calls it when the level goes.</summary>
    public void Unsubscribe()
    {
        var input = GlobalContainer.InputManager;
        input.OnClick -= OnClick;
        input.OnMoved -= OnMoved;
        input.OnRelease -= OnRelease;
        _subed = false;
        _dragging = false;
    }

    private void OnClick(Vector3 position)
    {
        var input = GlobalContainer.InputManager;
        input.OnClick -= OnClick;
        _subed = false;
        input.OnMoved += OnMoved;
        input.OnRelease += OnRelease;
        _dragging = true;
    }

    // Pointer pixels move the aim along the camera's right and up, so the aim follows the finger whichever way
    // the track ends.
    private void OnMoved(Vector3 delta)
    {
        var camera = GlobalContainer.MainCameraTransform;
        var move = (camera.Right * delta.X + camera.Up * delta.Y) * _settings!.sensitivity / 100f;
        var candidate = _aimPosition + move;
        if (_bounds!.CheckBounds(candidate))
        {
            _aimPosition = candidate;
        }

        var from = _projectile!.AimingPosition;
        _shootPosition = Physics.Raycast(from, Vector3.Normalize(_aimPosition - from), RayLength, _settings.statueMask, out var hit) ? hit.Point : _aimPosition;
        _aimingLine!.SetEndPos(_shootPosition);
        _aimingLine.Recalculate();
        if (_aimingEndParticles is { } particles)
        {
            particles.Transform.Position = _shootPosition;
        }
    }

    private void OnRelease(Vector3 position)
    {
        _taskClient.Refresh();
        Unsubscribe();
        var models = LevelContainer.Player.container!.models;
        var main = models[0].GetProjectile()!;
        var mainCurve = _aimingLine!.CalculateCurve(main.Position, _shootPosition);
        var mainFlyTime = AimingLine.CalculateDistance(mainCurve) / _settings!.flySpeed;
        _taskClient.Add(new DelayedDoTask(() => models[0].PlayThrow(() => LaunchMain(main, mainCurve, mainFlyTime)), 0.1f));
        for (var i = 1; i < models.Count; i++)
        {
            var model = models[i];
            var projectile = model.GetProjectile()!;
            var target = new Vector3(_shootPosition.X + Rng.Shared.Range(-_maxRandom, _maxRandom), _shootPosition.Y + Rng.Shared.Range(-_maxRandom, _maxRandom), _shootPosition.Z);
            _taskClient.Add(new DelayedDoTask(() => model.PlayThrow(() => Launch(projectile, target)), _settings.modelsThrowDelay));
        }

        _taskClient.Add(new DelayedDoTask(() => OnHitStatue?.Invoke(), _settings.modelsThrowDelay + mainFlyTime + _settings.hitRegisterDelay));
        _taskClient.Execute();
    }

    private void LaunchMain(FinishProjectile main, BezierCurve curve, float flyTime)
    {
        main.LaunchAt(curve, flyTime, grabCamera: true, HitStatue);
        _aimingLine!.Show(false);
        _aimingEndParticles?.GameObject.SetActive(false);
        OnProjectileLaunched?.Invoke();
    }

    private void Launch(FinishProjectile projectile, Vector3 target)
    {
        var curve = _aimingLine!.CalculateCurve(projectile.Position, target);
        projectile.LaunchAt(curve, AimingLine.CalculateDistance(curve) / _settings!.flySpeed, grabCamera: false, HitStatue);
    }

    internal void HitStatue(Vector3 position)
    {
        // A boss faces the way the player looks: cast from just in front of its face along its forward, whichever way it stands.
        var forward = _statue!.Transform.Forward;
        var center = Physics.Raycast(position - forward, forward, RayLength, _settings!.statueMask, out var hit) ? hit.Point : position;
        var count = Physics.OverlapSphere(center, FinishCalculator.CalculateHitDamage(), _caught, _settings.statueMask);
        foreach (var collider in _caught)
        {
            if (collider.GameObject.TryGetComponent<StatueElement>(out var element))
            {
                element.BreakElement();
            }
        }

        _caught.Clear();
        AddDamage(count);
        AddReward(count, center);
    }

    private void AddDamage(int count)
    {
        if (count == 0)
        {
            return;
        }

        _statue!.ApplyDamage();
        GlobalContainer.SoundManager.PlaySound(new SoundPlayArgs().Name(SoundNames.StatueHit));
        if (_hitParticles is { } particles)
        {
            particles.Transform.Position = _shootPosition;
            particles.Play();
        }
    }

    private void AddReward(int count, Vector3 center)
    {
        var reward = FinishCalculator.CalculateReward(count);
        MoneyCounter.AddBoth(reward);
        UIContainer.FinishUIEffects.PlayEffect(center, reward);
        Runtime.Current.GetOrAddSystem<FinishStatistics>().Landed(count, reward, _statue!.CalculateHealth(), _statue.IsDead);
    }
}

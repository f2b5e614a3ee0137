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
/// aiming curve, every further model at a random point near it, one after another; each landing breaks the blocks
/// within the hit radius, damages the boss and pays for every collider it caught. The shot counts as done once the
/// main projectile has landed and <see cref="FinishSettings.hitRegisterDelay"/> has passed.
/// <para>
/// Every shot runs on the same fields and delegates, made with the aimer: a shot makes nothing.
/// </para>
/// </summary>
public sealed class FinishAimer : Behaviour
{
    public const float RayLength = 250f;

    /// <summary>Seconds from the release to the main model's throw.</summary>
    public const float FirstThrowDelay = 0.1f;

    public ParticleSystem? _aimingEndParticles;
    public ParticleSystem? _hitParticles;
    public float _maxRandom = 1.6f;

    // Room for a big landing's catch, so that the catch list does not grow mid-fight.
    private readonly List<Collider> _caught = new(64);
    private readonly List<IPlayerModel> _throwers = [];
    private readonly List<FinishProjectile> _thrown = [];
    private readonly List<Vector3> _targets = [];
    private readonly List<Action> _launches = [];
    private readonly SoundPlayArgs _hitSound = new SoundPlayArgs().Name(SoundNames.StatueHit);
    private readonly Action<Vector3> _onClick;
    private readonly Action<Vector3> _onMoved;
    private readonly Action<Vector3> _onRelease;
    private readonly Action<Vector3> _hitStatue;
    private TargetBounds? _bounds;
    private FinishSettings? _settings;
    private FinishProjectile? _projectile;
    private AimingLine? _aimingLine;
    private BossStatue? _statue;
    private Vector3 _aimPosition;
    private Vector3 _shootPosition;
    private BezierCurve _mainCurve;
    private float _mainFlyTime;
    private int _nextThrower;
    private Countdown _nextThrow;
    private Countdown _shotCounts;
    private bool _subscribed;
    private bool _waitingForPress;
    private bool _dragging;

    public FinishAimer()
    {
        _onClick = OnClick;
        _onMoved = OnMoved;
        _onRelease = OnRelease;
        _hitStatue = HitStatue;
    }

    public event Action? OnHitStatue;

    public event Action? OnProjectileLaunched;

    /// <summary>Where the throw will land now: the aim ray's hit on the statue, or the aim point.</summary>
    public Vector3 ShootPosition => _shootPosition;

    /// <summary>The aim point, kept inside the boss's target rectangle.</summary>
    public Vector3 AimPosition => _aimPosition;

    /// <summary>A shot is ready: the next press starts its aim.</summary>
    public bool IsWaitingForPress => _waitingForPress;

    /// <summary>The pointer is down and moves the aim.</summary>
    public bool IsDragging => _dragging;

    public void Init(BossStatue statue, FinishSettings settings, FinishProjectile projectile, AimingLine line)
    {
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
        Subscribe();
        _waitingForPress = true;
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
        if (_subscribed)
        {
            var input = GlobalContainer.InputManager;
            input.OnClick -= _onClick;
            input.OnMoved -= _onMoved;
            input.OnRelease -= _onRelease;
            _subscribed = false;
        }

        _waitingForPress = false;
        _dragging = false;
    }

    // The pointer's events are listened to from the level's start, so that neither aiming nor a shot subscribes anew.
    protected override void Start()
    {
        Subscribe();
        // The party's every place, the character and all the copies that may trail it, at the level's build.
        PrepareLaunches(1 + LevelContainer.Player.container!.modelSpawner!.additionalModels.Count);
    }

    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        if (_nextThrow.Ended(deltaTime))
        {
            ThrowNext();
        }

        if (_shotCounts.Ended(deltaTime))
        {
            OnHitStatue?.Invoke();
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Subscribe()
    {
        if (_subscribed)
        {
            return;
        }

        var input = GlobalContainer.InputManager;
        input.OnClick += _onClick;
        input.OnMoved += _onMoved;
        input.OnRelease += _onRelease;
        _subscribed = true;
    }

    private void OnClick(Vector3 position)
    {
        if (_waitingForPress)
        {
            _waitingForPress = false;
            _dragging = true;
        }
    }

    // Pointer pixels move the aim along the camera's right and up, so the aim follows the finger whichever way
    // the track ends.
    private void OnMoved(Vector3 delta)
    {
        if (!_dragging)
        {
            return;
        }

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
        if (!_dragging)
        {
            return;
        }

        _dragging = false;
        _throwers.Clear();
        _thrown.Clear();
        _targets.Clear();
        foreach (var model in LevelContainer.Player.container!.models)
        {
            var projectile = model.GetProjectile()!;
            _throwers.Add(model);
            _thrown.Add(projectile);
            _targets.Add(_targets.Count == 0
                ? _shootPosition
                : new Vector3(_shootPosition.X + Rng.Shared.Range(-_maxRandom, _maxRandom), _shootPosition.Y + Rng.Shared.Range(-_maxRandom, _maxRandom), _shootPosition.Z));
        }

        _mainCurve = _aimingLine!.CalculateCurve(_thrown[0].Position, _shootPosition);
        _mainFlyTime = AimingLine.CalculateDistance(_mainCurve) / _settings!.flySpeed;
        _nextThrower = 0;
        _shotCounts.Stop();
        _nextThrow.Start(FirstThrowDelay);
    }

    /// <summary>The next model starts its throw; the projectile leaves its hand at the throw's animation event.</summary>
    private void ThrowNext()
    {
        var index = _nextThrower++;
        PrepareLaunches(index + 1);
        _throwers[index].PlayThrow(_launches[index]);
        if (_nextThrower < _throwers.Count)
        {
            _nextThrow.Start(_settings!.modelsThrowDelay);
        }
        else
        {
            _shotCounts.Start(_settings!.modelsThrowDelay + _mainFlyTime + _settings.hitRegisterDelay);
        }
    }

    /// <summary>The launches of the party's first <paramref name="places"/> models (one delegate per place, kept) and the throw's room for them.</summary>
    private void PrepareLaunches(int places)
    {
        _throwers.EnsureCapacity(places);
        _thrown.EnsureCapacity(places);
        _targets.EnsureCapacity(places);
        while (_launches.Count < places)
        {
            var place = _launches.Count;
            _launches.Add(() => Launch(place));
        }
    }

    private void Launch(int index)
    {
        var projectile = _thrown[index];
        if (index == 0)
        {
            projectile.LaunchAt(_mainCurve, _mainFlyTime, grabCamera: true, _hitStatue);
            _aimingLine!.Show(false);
            _aimingEndParticles?.GameObject.SetActive(false);
            OnProjectileLaunched?.Invoke();
            return;
        }

        var curve = _aimingLine!.CalculateCurve(projectile.Position, _targets[index]);
        projectile.LaunchAt(curve, AimingLine.CalculateDistance(curve) / _settings!.flySpeed, grabCamera: false, _hitStatue);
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
        GlobalContainer.SoundManager.PlayOneShot(_hitSound);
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

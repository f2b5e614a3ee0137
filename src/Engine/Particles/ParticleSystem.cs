using Engine.Curves;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// Emits and simulates particles at this object's transform: a steady rate and timed bursts over a playback of
/// <see cref="Duration"/> seconds, looping or once. Simulated on the CPU each update with scaled time, in a
/// preallocated array of <see cref="MaxParticles"/>. Deactivating the object (or disabling the component) stops
/// and clears it; with <see cref="PlayOnAwake"/> it plays from the first frame it is active, so it can be set up
/// right after it is added. A stopped system with no particles left is not updated until it plays or emits
/// again, and one whose particles no camera can see only keeps their clock. A renderer reads <see cref="Particles"/>, <see cref="Texture"/> and <see cref="Blend"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Downward acceleration, in units per second squared, of a gravity modifier of 1.</summary>
    public const float Gravity = 9.81f;

    private readonly ParticlePool _pool = new();
    private readonly EmissionClock _clock = new();
    private readonly Rng _seededRng = new(0);
    private float _duration = 5f;
    private int _maxParticles = 1000;
    private int? _seed;
    private SimulationSpace _simulationSpace;

    // Set on activation until the first update, where PlayOnAwake is read (so it can be set after AddComponent).
    [NotCloned]
    private bool _awaitingFirstUpdate;

    [NotCloned]
    private Matrix4x4 _placedWith;

    [NotCloned]
    private ParticleReach _reach;

    /// <summary>Seconds of one playback pass; bursts are timed within it.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            // A pass of no length would loop without end within one frame.
            if (!(value > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(Duration), value, "A particle system's Duration must be above 0 seconds.");
            }

            _duration = value;
        }
    }

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Units per second along the shape's direction at birth.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>World units across at birth, before <see cref="SizeOverLifetime"/>.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Degrees about the line of sight at birth.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second of spin about the line of sight.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    public ParticleBurst[] Bursts { get; set; } = [];

    public EmissionShape Shape { get; set; } = EmissionShape.Cone(25f);

    /// <summary>
    /// A multiplier of the start size over normalised age (0 at birth, 1 at death), such as
    /// <c>AnimationCurve.Linear(0f, 1f, 1f, 0f)</c> to shrink away; null keeps the start size.
    /// </summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    public ColorGradient ColorOverLifetime { get; set; } = ColorGradient.None;

    /// <summary>How much world gravity (<see cref="Gravity"/> downward) pulls on particles; 0 for none.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Where particles live once emitted; changing it clears the particles, whose positions meant the old space.</summary>
    public SimulationSpace SimulationSpace
    {
        get => _simulationSpace;
        set
        {
            if (value != _simulationSpace)
            {
                _simulationSpace = value;
                _pool.Clear();
            }
        }
    }

    /// <summary>The most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxParticles = value;
            if (_pool.Capacity > 0)
            {
                _pool.SetCapacity(value);
            }
        }
    }

    /// <summary>
    /// With a seed the system draws from its own generator, reseeded at each <see cref="Play"/>, so equal seeds
    /// give equal particles; without one it draws from <see cref="Rng.Shared"/>.
    /// </summary>
    public int? Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            if (value is { } seed)
            {
                _seededRng.Reseed(seed);
            }
        }
    }

    /// <summary>The image of one particle, or null for a soft round dot.</summary>
    public Texture2D? Texture { get; set; }

    public ParticleBlend Blend { get; set; }

    /// <summary>Playing and emitting: false once stopped, or once a pass ends without looping.</summary>
    public bool IsPlaying => _clock.IsEmitting;

    /// <summary>Playing, or with particles still alive (hides the static object check, which <c>EngineObject.IsAlive</c> still gives).</summary>
    public new bool IsAlive => IsPlaying || _pool.Count > 0;

    public int ParticleCount => _pool.Count;

    /// <summary>Seconds into the current pass.</summary>
    public float PlaybackTime => _clock.Time;

    /// <summary>The live particles, with world positions that follow the emitter up to this read.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (_simulationSpace == SimulationSpace.Local)
            {
                FollowEmitter();
            }

            return _pool.Live;
        }
    }

    /// <summary>Starts playback from time 0; particles already alive carry on.</summary>
    public void Play()
    {
        _awaitingFirstUpdate = false;
        if (_seed is { } seed)
        {
            _seededRng.Reseed(seed);
        }

        _clock.Restart();
        ResumeUpdates();
    }

    /// <summary>Stops emitting; the particles alive finish their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _awaitingFirstUpdate = false;
        _clock.Stop();
        if (clear)
        {
            _pool.Clear();
        }
    }

    /// <summary>Stops and removes every particle.</summary>
    public void Clear() => Stop(clear: true);

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (as many as fit under <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        _pool.SetCapacity(_maxParticles);
        var rng = _seed.HasValue ? _seededRng : Rng.Shared;
        var toWorld = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && !_pool.IsFull; i++)
        {
            ref var particle = ref _pool.Add();
            Spawn(ref particle, rng, toWorld, rotation);
            _reach.Add(particle);
        }

        if (_pool.Count > 0)
        {
            ResumeUpdates();
        }
    }

    // A live system sizes its particle store when it is made (a copy, or one added to a live object), so that
    // its first burst mid-run allocates nothing; templates never hold particles.
    protected override void Awake() => _pool.SetCapacity(_maxParticles);

    internal override void OnCloned() => _pool.SetCapacity(_maxParticles);

    protected override void OnEnable()
    {
        _awaitingFirstUpdate = true;
        Runtime.Current.GetOrAddSystem<ParticleWorld>().Add(this);
    }

    protected override void OnDisable()
    {
        Runtime.Current.GetOrAddSystem<ParticleWorld>().Remove(this);
        Clear();
    }

    protected override void Update()
    {
        if (_awaitingFirstUpdate && PlayOnAwake)
        {
            Play();
        }

        _awaitingFirstUpdate = false;

        var deltaTime = Time.DeltaTime;
        if (WaitsUnseen(deltaTime))
        {
            return;
        }

        Simulate(deltaTime + _reach.TakeUnseenTime());
        // A system with nothing to emit and nothing alive costs no frame time until it plays or emits again.
        if (!IsAlive)
        {
            PauseUpdates();
        }
    }

    /// <summary>Ages and moves the particles by <paramref name="deltaTime"/>, then emits what playback asks for.</summary>
    internal void Simulate(float deltaTime)
    {
        if (!IsAlive)
        {
            return;
        }

        var toWorld = Transform.LocalToWorldMatrix;
        MoveParticles(deltaTime, GravityInSimulationSpace(), toWorld);
        var due = _clock.Advance(deltaTime, _duration, Looping, RateOverTime, Bursts);
        if (due > 0)
        {
            Emit(due);
        }
    }

    // A stopped system whose particles no camera can see keeps only their clock (caught up when they may be seen).
    private bool WaitsUnseen(float deltaTime)
    {
        var toWorld = _simulationSpace == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        if (IsPlaying || _pool.Count == 0
            || !_reach.WaitUnseen(deltaTime, Gravity * MathF.Abs(GravityModifier), toWorld, Runtime.Current.GetOrAddSystem<CameraView>()))
        {
            return false;
        }

        if (_reach.AllDied)
        {
            _pool.Clear();
            _reach.TakeUnseenTime();
            PauseUpdates();
        }

        return true;
    }

    private void MoveParticles(float deltaTime, Vector3 gravity, Matrix4x4 toWorld)
    {
        _reach.Reset();
        var local = _simulationSpace == SimulationSpace.Local;
        var sizeOverLifetime = SizeOverLifetime;
        var colorOverLifetime = ColorOverLifetime;
        var particles = _pool.Live;
        // Backwards, so the particle swapped into a dead one's slot has already moved.
        for (var i = particles.Length - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.Age += deltaTime;
            if (particle.Age >= particle.Lifetime)
            {
                _pool.RemoveAt(i);
                continue;
            }

            particle.Velocity += gravity * deltaTime;
            particle.SimulatedPosition += particle.Velocity * deltaTime;
            particle.Rotation += particle.RotationSpeed * deltaTime;
            particle.Position = local ? Vector3.Transform(particle.SimulatedPosition, toWorld) : particle.SimulatedPosition;
            ApplyLifetimeLook(ref particle, sizeOverLifetime, colorOverLifetime);
            _reach.Add(particle);
        }

        _placedWith = toWorld;
    }

    private void Spawn(ref Particle particle, Rng rng, Matrix4x4 toWorld, Quaternion rotation)
    {
        Shape.Sample(rng, out var position, out var direction);
        var velocity = direction * StartSpeed.Sample(rng);
        var inWorld = _simulationSpace == SimulationSpace.World;
        particle.Position = Vector3.Transform(position, toWorld);
        particle.SimulatedPosition = inWorld ? particle.Position : position;
        particle.Velocity = inWorld ? Vector3.Transform(velocity, rotation) : velocity;
        particle.Age = 0f;
        particle.Lifetime = MathF.Max(StartLifetime.Sample(rng), 1e-4f);
        particle.StartSize = StartSize.Sample(rng);
        particle.StartColor = StartColor;
        particle.Rotation = StartRotation.Sample(rng);
        particle.RotationSpeed = RotationSpeed.Sample(rng);
        ApplyLifetimeLook(ref particle, SizeOverLifetime, ColorOverLifetime);
    }

    private static void ApplyLifetimeLook(ref Particle particle, AnimationCurve? sizeOverLifetime, in ColorGradient colorOverLifetime)
    {
        var age = particle.NormalizedAge;
        particle.Size = particle.StartSize * (sizeOverLifetime?.Evaluate(age) ?? 1f);
        particle.Color = particle.StartColor * colorOverLifetime.Evaluate(age);
    }

    private Vector3 GravityInSimulationSpace()
    {
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        return _simulationSpace == SimulationSpace.Local ? Transform.InverseTransformDirection(gravity) : gravity;
    }

    /// <summary>Local particles ride on the emitter: place them again if it moved since they were last placed.</summary>
    private void FollowEmitter()
    {
        var toWorld = Transform.LocalToWorldMatrix;
        if (toWorld == _placedWith)
        {
            return;
        }

        _placedWith = toWorld;
        foreach (ref var particle in _pool.Live)
        {
            particle.Position = Vector3.Transform(particle.SimulatedPosition, toWorld);
        }
    }
}

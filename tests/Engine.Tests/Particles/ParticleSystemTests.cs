/*
 * Runs particle systems in a headless host and checks emission, lifetime, stopping, simulation
 * space, gravity, cone shapes, seeding and the updates of idle systems. A test builds its emitter
 * with MakeSystem, advances time with Run and then reads the particles or the state flags. Nothing
 * moves between calls to Run, so whatever a test changes there is seen by the next step. The host
 * is made anew for each test case and disposed after it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Particles;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Run divides by this to turn seconds into steps, so the timings below hold only while a host
    /// step lasts just as long.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the second case 2.5 seconds hold passes starting at 0, 1 and 2 seconds, so 3 × 30 = 90.
    /// In the third the single pass gives 10 + 5 = 15, and in the last the limit of 20 cuts the
    /// burst of 50. MakeSystem's lifetime of 100 seconds keeps deaths out of these counts.
    /// </summary>
    public static TheoryData<ParticleBurst[], float, bool, int, float, int> BurstCases => new()
    {
        // bursts, duration, looping, max particles, seconds run, expected count
        { [new(0f, 30)], 1f, true, 1000, Frame, 30 },
        { [new(0f, 30)], 1f, true, 1000, 2.5f, 90 },
        { [new(0f, 10), new(0.5f, 5)], 1f, false, 1000, 3f, 15 },
        { [new(0f, 50)], 1f, true, 20, Frame, 20 },
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void BurstsEmitTheirCountOncePerPass(ParticleBurst[] bursts, float duration, bool looping, int maxParticles, float seconds, int expected)
    {
        var system = MakeSystem(s =>
        {
            s.Bursts = bursts;
            s.Duration = duration;
            s.Looping = looping;
            s.MaxParticles = maxParticles;
        });

        Run(seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetime()
    {
        var system = MakeSystem(s =>
        {
            s.Bursts = [new(0f, 10)];
            s.StartLifetime = 0.5f;
            s.Duration = 0.2f;
            s.Looping = false;
        });

        Run(0.4f);
        Assert.Equal(10, system.ParticleCount);
        // After 24 frames the particles are 23 or 24 frames old, depending on whether the emitting
        // frame counts, which is 0.77 or 0.8 of their half second.
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.NormalizedAge, 0.7f, 0.85f));

        Run(0.2f);
        Assert.Equal(0, system.ParticleCount);
        // The emission window of 0.2 seconds is over and does not loop, so with the last particle
        // gone nothing keeps the system alive.
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(20f, 3f)]
    [InlineData(50f, 2f)]
    [InlineData(120f, 0.5f)]
    public void LoopingEmissionFollowsTheRate(float rate, float seconds)
    {
        var system = MakeSystem(s => s.RateOverTime = rate);

        Run(seconds);

        // One particle either way allows for a fraction still due when the run ends. None has
        // died, as the longest run is 3 seconds against a lifetime of 100.
        Assert.InRange(system.ParticleCount, rate * seconds - 1f, rate * seconds + 1f);
    }

    [Fact]
    public void StopEndsEmissionAndLetsLivingParticlesFinish()
    {
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 100f;
            s.StartLifetime = 0.5f;
        });
        Run(0.25f);
        var alive = system.ParticleCount;

        system.Stop();
        Run(0.1f);

        Assert.False(system.IsPlaying);
        Assert.True(system.IsAlive);
        // Emission has ended, so the count may fall but not grow. The oldest particle is about
        // 0.35 seconds old here, and the next half second outlasts even the youngest.
        Assert.InRange(system.ParticleCount, 1, alive);
        Run(0.5f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ClearingStopsAndEmptiesAtOnce(bool viaStop)
    {
        // With the default lifetime of 100 seconds no particle can die by age here, so an empty
        // system can only come from the clearing.
        var system = MakeSystem(s => s.RateOverTime = 100f);
        Run(0.25f);
        Assert.True(system.ParticleCount > 0);

        if (viaStop)
        {
            system.Stop(clear: true);
        }
        else
        {
            system.Clear();
        }

        Assert.Equal(0, system.ParticleCount);
        // The count was already zero; running on shows that emission has stopped too, since a rate
        // of 100 would add about 25 particles.
        Run(0.25f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void DeactivatingClearsAndUnlistsAndActivatingPlaysAgain()
    {
        var system = MakeSystem(s => s.RateOverTime = 100f);
        var world = _host.Runtime.GetOrAddSystem<ParticleWorld>();
        Run(0.25f);
        Assert.Contains(system, world.Systems.ToArray());

        system.GameObject.SetActive(false);

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        // The system must leave the world's list on deactivation itself, since no step runs
        // between the two.
        Assert.DoesNotContain(system, world.Systems.ToArray());

        system.GameObject.SetActive(true);
        Run(0.25f);
        Assert.True(system.IsPlaying);
        Assert.True(system.ParticleCount > 0);
        Assert.Contains(system, world.Systems.ToArray());
    }

    [Fact]
    public void WithoutPlayOnAwakeNothingHappensUntilPlay()
    {
        var system = MakeSystem(s =>
        {
            s.PlayOnAwake = false;
            s.Bursts = [new(0f, 5)];
        });
        Run(0.5f);
        Assert.False(system.IsAlive);

        system.Play();
        Run(Frame);

        Assert.Equal(5, system.ParticleCount);
    }

    [Theory]
    [InlineData(SimulationSpace.World, 0f)]
    [InlineData(SimulationSpace.Local, 10f)]
    public void OnlyLocalParticlesMoveWithTheEmitter(SimulationSpace space, float expectedX)
    {
        // A point shape and no speed put each particle exactly on the emitter, so its x shows only
        // whether it followed the move to 10. Positions read as world positions in both spaces.
        var system = MakeSystem(s =>
        {
            s.SimulationSpace = space;
            s.Bursts = [new(0f, 5)];
            s.StartSpeed = 0f;
            s.Shape = EmissionShape.Point;
        });
        Run(Frame);

        system.Transform.Position = new Vector3(10f, 0f, 0f);

        // Read before and after the next simulation step: both must agree with the emitter's new place.
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(expectedX, p.Position.X, 4));
        Run(Frame);
        Assert.All(system.Particles.ToArray(), p => Assert.Equal(expectedX, p.Position.X, 4));
    }

    [Theory]
    [InlineData(SimulationSpace.World)]
    [InlineData(SimulationSpace.Local)]
    public void GravityPullsDownInTheWorld(SimulationSpace space)
    {
        // Without a start speed, gravity is the only source of motion, so velocity and height show
        // its direction and strength directly.
        var system = MakeSystem(s =>
        {
            s.SimulationSpace = space;
            s.Bursts = [new(0f, 3)];
            s.StartSpeed = 0f;
            s.Shape = EmissionShape.Point;
            s.GravityModifier = 1f;
        });
        // Upside down, so a local-space gravity that forgot the emitter's rotation would push up.
        system.Transform.Rotation = Rotation.Euler(0f, 0f, 180f);

        Run(1f);

        Assert.All(system.Particles.ToArray(), p =>
        {
            // Emitted at the end of the first frame, then 59 frames of fall.
            Assert.InRange(WorldVelocityY(system, p), -ParticleSystem.Gravity, -0.95f * ParticleSystem.Gravity);
            Assert.InRange(p.Position.Y, -5.2f, -4.5f);
            Assert.Equal(0f, p.Position.X, 3);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ConesSendParticlesWithinTheirAngleOfTheAxis(bool upward)
    {
        const float angle = 20f;
        var system = MakeSystem(s =>
        {
            s.Bursts = [new(0f, 200)];
            s.Shape = upward ? EmissionShape.ConeUp(angle) : EmissionShape.Cone(angle);
        });
        // Turned to face +x, so a cone that ignored the emitter's rotation would fly along +z.
        system.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        // The burst leaves on the first step, after the turn has been set. A yaw of 90 degrees
        // carries +z to +x but leaves +y where it is, so the upward cone keeps its axis.
        var axis = upward ? Vector3.UnitY : Vector3.UnitX;

        Run(Frame);

        var leans = system.Particles.ToArray().Select(p => Vector3.Dot(Vector3.Normalize(p.Velocity), axis)).ToArray();
        Assert.All(leans, cos => Assert.True(cos >= MathF.Cos(angle * Mathf.Deg2Rad) - 1e-4f, $"cos {cos}"));
        // Without this, particles all flying along the axis would pass. At least one must lean
        // more than 10 degrees, giving a cosine below 0.985, while the limit of 20 degrees allows
        // down to 0.940.
        Assert.Contains(leans, cos => cos < MathF.Cos(angle * 0.5f * Mathf.Deg2Rad));
    }

    [Fact]
    public void EqualSeedsGiveEqualParticles()
    {
        // Every start value with a range draws random numbers, so a draw made in a different order
        // or number would show up in the comparison.
        void Setup(ParticleSystem s)
        {
            s.RateOverTime = 40f;
            s.Bursts = [new(0f, 20)];
            s.Shape = EmissionShape.Sphere(1f);
            s.StartSpeed = new FloatRange(1f, 4f);
            s.StartSize = new FloatRange(0.1f, 0.5f);
            s.StartLifetime = new FloatRange(1f, 2f);
            s.StartRotation = new FloatRange(0f, 360f);
        }

        var first = MakeSystem(s =>
        {
            Setup(s);
            s.Seed = 7;
        });
        var second = MakeSystem(s =>
        {
            Setup(s);
            s.Seed = 7;
        });
        var other = MakeSystem(s =>
        {
            Setup(s);
            s.Seed = 8;
        });
        // Draws from the shared generator in between must not disturb the seeded systems.
        Rng.Shared.Value();

        Run(0.5f);

        // The burst alone gives 20, so a higher count proves that particles emitted by rate are
        // compared as well.
        Assert.True(first.ParticleCount > 20);
        Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());
        Assert.NotEqual(first.Particles.ToArray(), other.Particles.ToArray());
    }

    /// <summary>
    /// Velocity, unlike position, is given in the simulation space, so a local one has to be turned
    /// by the emitter before its y means up or down in the world.
    /// </summary>
    private static float WorldVelocityY(ParticleSystem system, Particle particle) =>
        system.SimulationSpace == SimulationSpace.Local ? system.Transform.TransformDirection(particle.Velocity).Y : particle.Velocity.Y;

    [Fact]
    public void ASystemWithNothingToDoLeavesTheUpdatesUntilItEmitsOrPlaysAgain()
    {
        var system = MakeSystem(s =>
        {
            s.Bursts = [new(0f, 5)];
            s.Looping = false;
            s.Duration = 0.5f;
            s.StartLifetime = 0.25f;
        });
        // Taken while the new system is still among the updated behaviours; the checks below count
        // one less when it drops out and the same number when it returns.
        var updated = _host.Runtime.Behaviours.UpdateCount;

        Run(1f);
        Assert.False(system.IsAlive);
        Assert.Equal(updated - 1, _host.Runtime.Behaviours.UpdateCount);

        system.Emit(3);
        // Emit must put the system back on the update list at once, as no step has run yet;
        // otherwise the three particles would never age.
        Assert.Equal(updated, _host.Runtime.Behaviours.UpdateCount);
        Run(0.5f);
        Assert.Equal(0, system.ParticleCount);

        // Playing again starts the pass from its beginning, so the burst at time 0 fires a second
        // time.
        system.Play();
        Run(Frame);
        Assert.Equal(5, system.ParticleCount);
    }

    /// <summary>
    /// The setup runs after AddComponent has returned, so settings such as PlayOnAwake and Seed
    /// must still take effect then. The defaults here, no rate and a very long life, leave a test
    /// with only the particles it asks for.
    /// </summary>
    private ParticleSystem MakeSystem(Action<ParticleSystem> setup)
    {
        var system = new GameObject("Emitter").AddComponent<ParticleSystem>();
        system.RateOverTime = 0f;
        system.StartLifetime = 100f;
        setup(system);
        return system;
    }

    private void Run(float seconds)
    {
        // Rounding matters because the quotient may fall just under a whole number: 0.25 seconds
        // should be 15 frames, and truncating could give 14.
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
        }
    }
}

/*
 * Fills twenty emitters to a steady population, then times Simulate called on each one directly,
 * without a host frame around it. The measured method returns the total number alive, which should
 * stay near 4000.
 */
using Engine.Curves;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;

namespace Encore.Benchmarks.Particles;

/// <summary>One frame of 20 particle systems holding about 200 particles each, dying and being replaced. Goal: 0 bytes.</summary>
[MemoryDiagnoser]
public class ParticleSimulationBenchmark
{
    private const int SystemCount = 20;
    private const int ParticlesPerSystem = 200;
    private const float Frame = 1f / 60f;

    private readonly ParticleSystem[] _systems = new ParticleSystem[SystemCount];
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < SystemCount; i++)
        {
            var system = new GameObject($"Emitter {i}").AddComponent<ParticleSystem>();
            system.MaxParticles = ParticlesPerSystem;
            system.StartLifetime = new FloatRange(0.8f, 1.2f);
            // With lifetimes averaging 1 s, 200 births a second level off at about 200 alive,
            // which is also the cap; a 1/60 s frame replaces about 3.3 per system.
            system.RateOverTime = ParticlesPerSystem;
            system.Shape = EmissionShape.Sphere(0.5f);
            system.GravityModifier = 0.5f;
            system.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            system.ColorOverLifetime = ColorGradient.FadeOut;
            // Even systems simulate in world space and odd ones in local space, so the result
            // covers both.
            system.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
            system.Seed = i;
            _systems[i] = system;
        }

        // Two seconds at sixty frames a second outlast the longest lifetime of 1.2 s, so deaths
        // and births are under way before measuring.
        _host.Run(120);
    }

    [Benchmark]
    public int SimulateOneFrame()
    {
        var alive = 0;
        for (var i = 0; i < _systems.Length; i++)
        {
            var system = _systems[i];
            system.Simulate(Frame);
            alive += system.Particles.Length;
        }

        return alive;
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();
}

using Engine.Core;
using Engine.Mathematics;
using Engine.Particles;

namespace Content.Templates;

/// <summary>The particle effects of track objects: one-shot bursts and a soft idle sparkle.</summary>
public static class Bursts
{
    /// <summary>A burst of <paramref name="count"/> particles, played on demand.</summary>
    public static ParticleSystem Burst(Transform parent, string name, Color color, int count, float speed, float size)
    {
        var particles = new GameObject(name, parent).AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.Looping = false;
        particles.Duration = 0.5f;
        particles.RateOverTime = 0f;
        particles.Bursts = [new ParticleBurst(0f, count)];
        particles.MaxParticles = count;
        particles.StartLifetime = new FloatRange(0.4f, 0.7f);
        particles.StartSpeed = new FloatRange(speed * 0.6f, speed);
        particles.StartSize = new FloatRange(size * 0.5f, size);
        particles.StartColor = color;
        particles.ColorOverLifetime = ColorGradient.FadeOut;
        particles.Shape = EmissionShape.Sphere(0.3f);
        return particles;
    }

    /// <summary>A few slow motes around a waiting object, kept still until something plays them.</summary>
    public static ParticleSystem Sparkle(Transform parent, Color color)
    {
        var particles = new GameObject("Sparkle", parent).AddComponent<ParticleSystem>();
        particles.PlayOnAwake = false;
        particles.RateOverTime = 3f;
        particles.MaxParticles = 8;
        particles.StartLifetime = new FloatRange(0.6f, 1f);
        particles.StartSpeed = new FloatRange(0.2f, 0.5f);
        particles.StartSize = new FloatRange(0.05f, 0.12f);
        particles.StartColor = color;
        particles.ColorOverLifetime = ColorGradient.FadeOut;
        particles.Shape = EmissionShape.Sphere(0.6f);
        return particles;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Tests.Particles;

/// <summary>A stopped system whose particles the camera cannot see keeps only their clock.</summary>
public sealed class ParticleCullingTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost _host = new();
    private readonly Transform _camera = new GameObject("Camera").AddComponent<Camera>().Transform;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void UnseenParticlesWaitWhereTheyAreAndCatchUpWhenTheyMayBeSeen()
    {
        var seen = FadingBurst(new Vector3(0f, 0f, 20f));
        var unseen = FadingBurst(new Vector3(0f, 0f, -20f));
        var startedAt = unseen.Particles[0].Position;

        Run(0.5f);
        Assert.Equal(startedAt, unseen.Particles[0].Position);
        Assert.NotEqual(startedAt, seen.Particles[0].Position);

        // Turned round, the camera faces the waiting burst: its first step makes up the half second.
        _camera.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Run(Frame);

        var travelled = Vector3.Distance(startedAt, unseen.Particles[0].Position);
        Assert.Equal(2f * (0.5f + Frame), travelled, 2);
    }

    [Fact]
    public void UnseenParticlesAreDroppedWhenTheLongestLivedWouldHaveDied()
    {
        var unseen = FadingBurst(new Vector3(0f, 0f, -20f));

        Run(0.9f);
        Assert.Equal(10, unseen.ParticleCount);
        Run(0.2f);

        Assert.Equal(0, unseen.ParticleCount);
        Assert.False(unseen.IsAlive);
    }

    /// <summary>Ten particles flying straight up at 2 units a second for a second, from a system already stopped.</summary>
    private static ParticleSystem FadingBurst(Vector3 place)
    {
        var system = new GameObject("Burst").AddComponent<ParticleSystem>();
        system.Transform.Position = place;
        system.PlayOnAwake = false;
        system.RateOverTime = 0f;
        system.StartLifetime = 1f;
        system.StartSpeed = 2f;
        system.StartSize = 0.1f;
        system.Shape = EmissionShape.Cone(0f);
        system.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        system.Emit(10);
        return system;
    }

    private void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
        }
    }
}

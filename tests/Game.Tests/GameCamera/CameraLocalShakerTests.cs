/*
 * Checks that a camera shake displaces its mount by the set magnitude and that the mount is back
 * at zero afterwards, whether the shake runs out, has no length or is stopped. The rig's shaker
 * moves a child transform, so the tests read local positions. Reduced motion is switched through
 * the global settings, which Dispose puts back.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using GameCore;

namespace Game.Tests.GameCamera;

public sealed class CameraLocalShakerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CameraLocalShaker _shaker;

    public CameraLocalShakerTests()
    {
        var rig = new GameObject("rig");
        _shaker = rig.AddComponent<CameraLocalShaker>();
        _shaker.Target = new GameObject("mount", rig.Transform).Transform;
        _shaker.Duration = 0.5f;
        _shaker.Magnitude = 0.2f;
        _host.Step();
    }

    public void Dispose()
    {
        // The settings are static; left alone, reduced motion would carry over into later tests
        // and keep their shakes still.
        GlobalContainer.Settings = new SettingsStore(new GameSettings());
        _host.Dispose();
    }

    private Transform Mount => _shaker.Target!;

    [Fact]
    public void ShakeMovesTheMountItsMagnitudeAwayEachFrameThenBackToRest()
    {
        _shaker.DefaultShake();
        for (var frame = 0; frame < 20; frame++)
        {
            // Read before the step, so the first displacement must already be made by DefaultShake
            // itself.
            Assert.Equal(0.2f, Mount.LocalPosition.Length(), 4);
            _host.Step();
        }

        _host.Run(15);
        Assert.Equal(Vector3.Zero, Mount.LocalPosition);
    }

    [Fact]
    public void WithReducedMotionTheCameraHoldsStill()
    {
        GlobalContainer.Settings = new SettingsStore(new GameSettings { ReducedMotion = true });

        _shaker.DefaultShake();
        _host.Run(5);

        Assert.Equal(Vector3.Zero, Mount.LocalPosition);
    }

    [Fact]
    public void ZeroLengthShakeShakesNothing()
    {
        // Starts away from rest, so a shake that simply did nothing would fail: even one of zero
        // length must bring the mount back.
        Mount.LocalPosition = new Vector3(1f, 0f, 0f);

        _shaker.Shake(0f, 3f);

        Assert.Equal(Vector3.Zero, Mount.LocalPosition);
    }

    [Fact]
    public void StoppingMidShakeLeavesTheMountExactlyAtRest()
    {
        Mount.LocalRotation = Rotation.Euler(0f, 0f, 10f);
        _shaker.Shake(2f, 0.5f);
        _host.Run(5);

        _shaker.StopShaking();
        // Three more frames show that no leftover shake moves the mount again.
        _host.Run(3);

        Assert.Equal(Vector3.Zero, Mount.LocalPosition);
        Assert.Equal(Quaternion.Identity, Mount.LocalRotation);
    }
}

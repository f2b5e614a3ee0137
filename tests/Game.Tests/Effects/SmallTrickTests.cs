/*
 * Exercises small effect helpers: the one-axis shaker, the haptic tap, two camera-facing rotators
 * and the list destroyer. Motion is driven by stepping a headless host, while tapping, stopping a
 * shake and clearing lists are checked straight after the call. The haptics device is static
 * state, so it is saved when a test begins and put back in Dispose.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;
using GameCore;
using LittleTricks;

namespace Game.Tests.Effects;

public sealed class SmallTrickTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run in order, so this reads the device that is current once the host
    /// exists.
    /// </summary>
    private readonly IHaptics _haptics = Haptics.Current;

    public void Dispose()
    {
        Haptics.Current = _haptics;
        _host.Dispose();
    }

    /// <summary>
    /// Duration times frequency gives 1.3, 2.1 and 1.53. None is whole, so the shake cannot end at
    /// its start merely because a cycle closed there.
    /// </summary>
    [Theory]
    [InlineData(0.13f, 10f)]
    [InlineData(0.3f, 7f)]
    [InlineData(0.51f, 3f)]
    public void AShakeEndsWhereItStartedEvenMidPhase(float duration, float frequency)
    {
        var shaker = Shaker(duration, frequency);
        var farthest = 0f;

        shaker.StartShake1D();
        for (var frame = 0; frame < 40; frame++)
        {
            _host.Step();
            // Keeping the largest distance proves the target really moved; the final position
            // alone would also pass for a shaker that did nothing.
            farthest = MathF.Max(farthest, Vector3.Distance(shaker.target!.LocalPosition, new Vector3(1f, 2f, 3f)));
        }

        Assert.True(farthest > 0.1f);
        Assert.Equal(new Vector3(1f, 2f, 3f), shaker.target!.LocalPosition);
    }

    [Fact]
    public void AStoppedShakePutsTheTargetBack()
    {
        var shaker = Shaker(5f, 4f);
        shaker.StartShake1D();
        _host.Run(5);

        shaker.StopShake();

        Assert.Equal(new Vector3(1f, 2f, 3f), shaker.target!.LocalPosition);
    }

    [Fact]
    public void TheFirstTapSwitchesHapticsOnAndEveryTapIsFelt()
    {
        var device = new CountingHaptics();
        Haptics.Current = device;

        HapticManager.PlayHaptic();
        HapticManager.PlayHaptic();

        Assert.True(device.IsEnabled);
        Assert.Equal(2, device.LightImpacts);
    }

    [Fact]
    public void RotatorsFaceTheCameraAfterTheirExtraTurn()
    {
        var camera = new GameObject("camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.AddComponent<Engine.Rendering.Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var billboard = new GameObject("billboard").AddComponent<FaceCameraRotator>();
        var upright = new GameObject("upright").AddComponent<FaceCameraPlaneRotator>();
        upright.AddedRotation = new Vector3(0f, 180f, 0f);

        _host.Step();

        // The billboard looks along the line from the camera to itself, here (0, -10, 10). The
        // upright one ignores height: it would look along -Z, and its added half turn about Y
        // makes that +Z.
        Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(new Vector3(0f, -10f, 10f)), billboard.Transform.Forward), 4);
        Assert.Equal(0f, Vector3.Distance(Vector3.UnitZ, upright.Transform.Forward), 4);
    }

    [Fact]
    public void ClearingAListDestroysWhatItHeldAtOnce()
    {
        var objects = new List<GameObject> { new("a"), new("b") };
        var components = new List<Transform> { new GameObject("c").Transform };
        // ToList copies the objects now. Concat and Select are lazy, so without it the query would
        // read the lists after they were emptied.
        var held = objects.Concat(components.Select(t => t.GameObject)).ToList();

        Destroyer.ClearGOList(objects);
        Destroyer.ClearGOList(components);

        Assert.Empty(objects);
        Assert.Empty(components);
        Assert.All(held, gameObject => Assert.True(gameObject.IsDestroyed));
    }

    private ShakerOneDim Shaker(float duration, float frequency)
    {
        // Equal Min and Max pin duration, frequency and distance, and the seed makes remaining
        // draws from the shared generator repeatable.
        Rng.SeedShared(3);
        var target = new GameObject("shaken").Transform;
        target.LocalPosition = new Vector3(1f, 2f, 3f);
        var shaker = new GameObject("shaker").AddComponent<ShakerOneDim>();
        shaker.target = target;
        shaker.Duration = new RFloat { Min = duration, Max = duration };
        shaker.Frequency = new RFloat { Min = frequency, Max = frequency };
        shaker.Distance = new RFloat { Min = 0.5f, Max = 0.5f };
        return shaker;
    }
}

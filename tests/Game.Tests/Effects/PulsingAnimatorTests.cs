/*
 * Checks how PulsingAnimator drives its transform's scale, frame by frame on a headless host. The
 * constructor builds one animator as a persistent object with auto-start off, so a test decides
 * when pulsing, showing or hiding begins. Tests then step the host and read LocalScale and
 * IsScaling. Calls that must take effect immediately are checked with no step in between.
 */
using System.Numerics;
using Engine.Core;
using Engine.Curves;
using Engine.Hosting;
using LittleTricks;

namespace Game.Tests.Effects;

public sealed class PulsingAnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PulsingAnimator _pulse;

    public PulsingAnimatorTests()
    {
        _host.Runtime.Scenes.BuildPersistent(_ =>
        {
            var pulse = new GameObject("pulsing").AddComponent<PulsingAnimator>();
            pulse.AutoStart = false;
            pulse.scaleUp = new Vector3(1.2f);
            pulse.scaleDown = new Vector3(0.8f);
            pulse.scaleUpTime = 0.1f;
            pulse.scaleDownTime = 0.1f;
        });
        _pulse = _host.Runtime.Scenes.Persistent.FindFirst<PulsingAnimator>()!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void APulseReachesItsLargestAndSmallestScalesExactlyAndKeepsGoing()
    {
        var seen = new List<float>();
        _pulse.StartScaling();
        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step();
            seen.Add(_pulse.Transform.LocalScale.X);
        }

        // Exact equality on sampled frames means the animator has to land on 1.2 and 0.8
        // themselves. Overshooting, or turning round between two frames, would fail here.
        Assert.Equal(1.2f, seen.Max());
        Assert.Equal(0.8f, seen.Min());
        Assert.True(seen.IndexOf(1.2f) < seen.IndexOf(0.8f));
        Assert.True(_pulse.IsScaling);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void ASpeedCurveAtOrBelowZeroHoldsTheStage(float speed)
    {
        // The curve has the same value from 0 to 1, so the up stage gets no forward speed. A
        // negative speed must hold the scale too, not run it backwards.
        _pulse.curveUp = AnimationCurve.Constant(0f, 1f, speed);
        _pulse.StartScaling();

        _host.Run(30);

        Assert.Equal(Vector3.One, _pulse.Transform.LocalScale);
        Assert.True(_pulse.IsScaling);
    }

    [Fact]
    public void ShowingInNoTimeSetsTheRestScaleAndEndsWithinTheCall()
    {
        // Starting from zero proves that the final scale of one was set by ShowScaling. No frame
        // is stepped, so the callback has to run inside the call.
        _pulse.Transform.LocalScale = Vector3.Zero;
        var ended = 0;

        _pulse.ShowScaling(0f, () => ended++);

        Assert.Equal(Vector3.One, _pulse.Transform.LocalScale);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void HidingShrinksToNothingOverItsTimeThenEndsOnce()
    {
        var ended = 0;
        _pulse.HideScaling(0.25f, () => ended++);

        _host.Run(5);
        Assert.Equal(0, ended);
        Assert.InRange(_pulse.Transform.LocalScale.X, 0.01f, 0.99f);

        _host.Run(30);
        Assert.Equal(Vector3.Zero, _pulse.Transform.LocalScale);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void StoppingLeavesTheScaleWhereThePulseWas()
    {
        _pulse.StartScaling();
        _host.Run(4);
        var held = _pulse.Transform.LocalScale;

        _pulse.StopScaling();
        _host.Run(10);

        Assert.Equal(held, _pulse.Transform.LocalScale);
        Assert.False(_pulse.IsScaling);
    }

    [Fact]
    public void ShownThenPulsingAsTheStartPageDoesIt()
    {
        _pulse.Transform.LocalScale = Vector3.Zero;
        _pulse.ShowScaling(0.5f, _pulse.StartScaling);

        // Frame 20 falls inside the show, and 15 more frames go past its end. Showing stops at
        // one, so a scale above one can only come from the pulse that the end callback started.
        _host.Run(20);
        Assert.InRange(_pulse.Transform.LocalScale.X, 0.5f, 0.9f);

        _host.Run(15);
        Assert.True(_pulse.IsScaling);
        Assert.True(_pulse.Transform.LocalScale.X > 1f);
    }

    [Fact]
    public void AutoStartPulsesWhileEnabledOnly()
    {
        _pulse.AutoStart = true;
        // The component was already enabled when AutoStart changed, so it is switched off and on
        // again to pass through enabling with the flag set.
        _pulse.Enabled = false;
        _pulse.Enabled = true;
        Assert.True(_pulse.IsScaling);

        _pulse.Enabled = false;
        Assert.False(_pulse.IsScaling);
    }
}

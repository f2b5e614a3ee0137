/*
 * Runs the tween-driven components on one shared object and checks where it ends up and how often
 * the end callbacks fire. A test adds its component to that object, starts a motion, then steps
 * the headless host, usually for Settle frames. The final scale or position is compared only after
 * that. Stopping and killing are tested by running on afterwards, so that a tween left alive would
 * show itself.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using GameCore;
using LittleTricks;

namespace Game.Tests.Effects;

/// <summary>The tween-driven scalers and movers: where they end, what they call, and what stops them.</summary>
public sealed class TweenAnimatorTests : IDisposable
{
    /// <summary>
    /// Frames to run when a motion must be over. It has to outlast the longest one used here, so
    /// raise it if the times below grow.
    /// </summary>
    private const int Settle = 40;

    private readonly HeadlessHost _host = new();
    private readonly GameObject _thing = new("thing");

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABumpComesBackToTheNormalScaleAndEndsOnce(bool down)
    {
        var scaler = Scaler();
        var ended = 0;
        var extreme = 1f;

        if (down)
        {
            scaler.ScaleDownAndBack(() => ended++);
        }
        else
        {
            scaler.ScaleUpAndBack(() => ended++);
        }

        for (var frame = 0; frame < Settle; frame++)
        {
            _host.Step();
            // The turning point lies in the middle of the bump, so it is caught by keeping the
            // minimum or maximum over the frames, starting from the normal scale of 1.
            extreme = down ? MathF.Min(extreme, _thing.Transform.LocalScale.X) : MathF.Max(extreme, _thing.Transform.LocalScale.X);
        }

        Assert.Equal(down ? 0.5f : 2f, extreme, 3);
        Assert.Equal(Vector3.One, _thing.Transform.LocalScale);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void StoppingTheBumpsLeavesAOneOffGrowRunning()
    {
        var scaler = Scaler();
        var grown = 0;
        // The loop and the one-off grow write the same scale. StopScaling must end only the loop,
        // or the grow would neither reach 3 nor call back.
        scaler.LoopScaling(1f, 1.5f);
        scaler.ScaleFromTo(0f, 3f, 0.2f, () => grown++);

        scaler.StopScaling();
        _host.Run(Settle);

        Assert.Equal(new Vector3(3f), _thing.Transform.LocalScale);
        Assert.Equal(1, grown);
    }

    [Fact]
    public void TheTwoPointMoverGoesOutAndBackAfterItsPause()
    {
        var mover = _thing.AddComponent<TweenMoverTwoPoint>();
        mover.Target = _thing.Transform;
        mover.p1 = new GameObject("p1").Transform;
        mover.p2 = new GameObject("p2").Transform;
        mover.p2.Position = new Vector3(4f, 0f, 0f);
        mover.MoveTime = 0.1f;
        mover.DownDelay = 0.2f;
        var arrivals = new List<string>();

        // The callbacks record the position at the moment they run. The text "out at 4" therefore
        // needs the target to be exactly on the point before its callback is called.
        mover.MoveFrontAndBack(() => arrivals.Add($"out at {_thing.Transform.Position.X}"), () => arrivals.Add($"back at {_thing.Transform.Position.X}"));
        // Twelve frames reach past the 0.1 move but not past the 0.2 pause, so the object still
        // stands at the far point.
        _host.Run(12);
        Assert.Equal(["out at 4"], arrivals);
        Assert.Equal(4f, _thing.Transform.Position.X);

        _host.Run(Settle);
        Assert.Equal(["out at 4", "back at 0"], arrivals);
    }

    [Fact]
    public void HidingPunchesThenShrinksAndAKillRescales()
    {
        var hider = _thing.AddComponent<HideScaler>();
        hider.target = _thing.Transform;
        hider.hiddenScale = 0.1f;

        hider.HideAnimated();
        _host.Run(Settle);
        Assert.Equal(new Vector3(0.1f), _thing.Transform.LocalScale);

        hider.HideAnimated();
        // Three frames leave the hide unfinished. If the kill only reset the scale, the surviving
        // tween would shrink it again during the next run.
        _host.Run(3);
        hider.KillReScale(1f);
        _host.Run(Settle);
        Assert.Equal(Vector3.One, _thing.Transform.LocalScale);
    }

    [Fact]
    public void TheTutorialHandGlidesBetweenItsPointsUntilStopped()
    {
        var hand = _thing.AddComponent<SimpleTutorHand>();
        hand.movable = _thing.Transform;
        // The points are 6 apart, so at speed 60 a leg takes 0.1. The twelve frames below cover
        // the way out and back, which is why the hand ends at its first point.
        hand.moveSpeed = 60f;
        var a = new Vector3(-3f, 0f, 0f);
        var b = new Vector3(3f, 0f, 0f);
        var farthest = a.X;

        hand.MoveBetweenTwoPoints(a, b);
        Assert.Equal(a, _thing.Transform.Position);
        for (var frame = 0; frame < 12; frame++)
        {
            _host.Step();
            farthest = MathF.Max(farthest, _thing.Transform.Position.X);
        }

        Assert.Equal(b.X, farthest, 3);
        Assert.Equal(a.X, _thing.Transform.Position.X, 3);

        hand.Stop();
        var stoppedAt = _thing.Transform.Position;
        _host.Run(5);
        Assert.Equal(stoppedAt, _thing.Transform.Position);
    }

    private TweenScaler Scaler()
    {
        var scaler = _thing.AddComponent<TweenScaler>();
        scaler.target = _thing.Transform;
        scaler.minScale = 0.5f;
        scaler.maxScale = 2f;
        scaler.toDownTime = scaler.toUpTime = scaler.toNormalTime = 0.2f;
        return scaler;
    }
}

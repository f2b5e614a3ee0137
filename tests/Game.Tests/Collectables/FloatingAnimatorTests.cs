/*
 * Runs a FloatingAnimator on a bare object at 60 frames a second and compares the target's local
 * height and angle with hand-worked values. The constructor sets an amplitude of 0.5, a bob time
 * of 1 second and 90 degrees a second. Each test starts the animator, lets RunSeconds pass the
 * time and reads Height, allowing one frame of drift where the target is moving.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using MusicGame;

namespace Game.Tests.Collectables;

public sealed class FloatingAnimatorTests : IDisposable
{
    /// <summary>How far the target moves in one frame at the fastest (a routine's first step runs at once).</summary>
    private const double OneFrame = 0.02;

    private readonly HeadlessHost _host = new();
    private readonly FloatingAnimator _animator;

    public FloatingAnimatorTests()
    {
        var owner = new GameObject("note");
        _animator = owner.AddComponent<FloatingAnimator>();
        _animator.verticalOffset = 0.5f;
        _animator.verticalTime = 1f;
        _animator.rotationSpeed = 90f;
        _animator.bounceTarget = new GameObject("bob", owner.Transform).Transform;
        _animator.rotateTarget = _animator.bounceTarget;
    }

    private float Height => _animator.bounceTarget!.LocalPosition.Y;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ALegFromTheCentreTakesTheBobTime()
    {
        // From 0 to 0.5 in one second gives 0.25 at the half. At 1.1 seconds the target has turned
        // and is on its way down.
        _animator.StartFloatingOnly();

        RunSeconds(0.5f);
        Assert.Equal(0.25, Height, OneFrame);
        RunSeconds(0.6f);
        Assert.True(Height < 0.5f);
    }

    [Fact]
    public void ALegAlreadyAtItsEndWaitsTheAmplitudeInSeconds()
    {
        // The target is already at the top, so the first 0.5 seconds are a wait. At 1.5 seconds it
        // is halfway down the two-second leg, at 0.
        Lift(0.5f);
        _animator.StartFloatingOnly();

        RunSeconds(0.45f);
        Assert.Equal(0.5f, Height);
        // Then down from the top to the bottom, a full leg of twice the bob time.
        RunSeconds(1.05f);
        Assert.Equal(0, Height, OneFrame);
    }

    [Fact]
    public void StoppingLeavesTheTargetWhereItIsAndStartingGoesOnFromThere()
    {
        _animator.StartFloatingOnly();
        RunSeconds(0.5f);
        _animator.StopAll();
        var stopped = Height;

        RunSeconds(0.5f);
        Assert.Equal(stopped, Height);

        _animator.StartFloatingOnly();
        // The speed stays 0.5 a second: 0.25 + 0.25 * 0.5 = 0.375.
        RunSeconds(0.25f);
        Assert.Equal(0.375, Height, OneFrame);
    }

    [Fact]
    public void BobAndSpinStartsAtTheBottomAndTurnsAboutUp()
    {
        // StartAnim drops the lifted target to -0.5 at once, then reaches +0.5 within one bob
        // time.
        Lift(0.3f);
        _animator.StartAnim();
        Assert.Equal(-0.5f, Height);

        RunSeconds(1f);

        Assert.Equal(90, _animator.rotateTarget!.LocalEulerAngles.Y, 2);
        Assert.Equal(0.5, Height, OneFrame);
    }

    private void Lift(float y) => _animator.bounceTarget!.LocalPosition = new Vector3(0f, y, 0f);

    private void RunSeconds(float seconds) => _host.Run((int)MathF.Round(seconds * 60f));
}

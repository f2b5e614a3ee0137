/*
 * Drives the mover that steers the character sideways along a track, and checks its target offset,
 * its lean, its place on the spline and what it passes to trail, models, sun and sound. MoverRig
 * supplies the mover and its surroundings, and StartRunning brings it to the running state at a
 * given offset. Steering arrives either straight through OnMoved, which changes the target within
 * the call, or as scripted pointer input that takes effect as HeadlessHost steps frames. Easing of
 * the lean needs such frames too, so those tests run the host before they assert.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using MusicGame;

namespace Game.Tests.Player;

public sealed class PlayerMoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the rig builds its
    /// objects. xUnit makes a new instance for each case, which gives each one a fresh pair.
    /// </summary>
    private readonly MoverRig _rig = new(MoverRig.UnitSteps());

    public void Dispose() => _host.Dispose();

    private PlayerMover Mover => _rig.Mover;

    /// <summary>
    /// The target is clamped to 4 either side of the centre: 3 + 2.5 gives 4, not 5.5, while 3 +
    /// 0.9 stays 3.9. A mover already at 4 can still be steered back, as 4 − 1 gives 3.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.9f, 3.9f)]
    [InlineData(3f, 1f, 4f)]
    [InlineData(3f, 2.5f, 4f)]
    [InlineData(-3f, -0.99f, -3.99f)]
    [InlineData(-3f, -1f, -4f)]
    [InlineData(0f, 3.99f, 3.99f)]
    [InlineData(4f, 1f, 4f)]
    [InlineData(4f, -1f, 3f)]
    public void StepReachingOrPassingTheLimitStopsAtTheLimit(float start, float movement, float expectedTarget)
    {
        _rig.StartRunning(start);

        Mover.OnMoved(new Vector3(movement, 0f, 0f));

        Assert.Equal(expectedTarget, Mover.TargetOffset, 4);
    }

    /// <summary>
    /// With 3 pixels the sum stays inside the limit of 4, so five moves of 0.6 must add up to the
    /// same target as one move of 3. The 200 pixel cases go far past the limit in both forms and
    /// keep their sign.
    /// </summary>
    [Theory]
    [InlineData(200f)]
    [InlineData(-200f)]
    [InlineData(3f)]
    public void AFlickInOneFrameSteersAsFarAsTheSameDragInFive(float pixels)
    {
        _rig.StartRunning();
        for (var i = 0; i < 5; i++)
        {
            Mover.OnMoved(new Vector3(pixels / 5f, 0f, 0f));
        }

        var slow = Mover.TargetOffset;
        // Starting again puts the target back to the centre; without it the single flick would add
        // to the five moves before it.
        _rig.StartRunning();

        Mover.OnMoved(new Vector3(pixels, 0f, 0f));

        // Guards the comparison below, which would also hold if both drags had been ignored.
        Assert.NotEqual(0f, Mover.TargetOffset);
        Assert.Equal(slow, Mover.TargetOffset, 4);
    }

    /// <summary>
    /// A movement of 0.05 is dropped, 0.1 and 0.15 are raised to a step of 0.2, and 0.25 passes
    /// unchanged. The sign is kept, so −0.15 steps to −0.2.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0.2f)]
    [InlineData(-0.15f, -0.2f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.05f, 0f)]
    [InlineData(-0.05f, 0f)]
    public void SmallMovementsStepByAtLeastTheSmallestScaledMove(float movement, float expectedTarget)
    {
        _rig.StartRunning();

        Mover.OnMoved(new Vector3(movement, 0f, 0f));

        Assert.Equal(expectedTarget, Mover.TargetOffset, 5);
    }

    [Fact]
    public void SteeringIgnoredUntilRunning()
    {
        _rig.StartRunning();
        // Running is started and then stopped, so the mover is fully set up and only the running
        // state can account for the ignored move.
        Mover.StopMovement();

        Mover.OnMoved(new Vector3(1f, 0f, 0f));

        Assert.Equal(0f, Mover.TargetOffset);
        Assert.Equal(0f, Mover.Angle);
    }

    [Fact]
    public void LeanNeverReachesTheLimitAndIsWrittenToTheModel()
    {
        _rig.StartRunning();
        _rig.Pointer.PressAt(new Vector2(100f, 480f)).MoveBy(new Vector2(0.5f, 0f), frames: 30);
        var largest = 0f;
        // Checked after each frame, not just at the end, so a brief touch of 20 degrees fails as
        // well.
        for (var frame = 0; frame < 30; frame++)
        {
            _host.Step();
            Assert.True(Mover.Angle < 20f, $"lean {Mover.Angle} reached the limit");
            largest = MathF.Max(largest, Mover.Angle);
        }

        // 120 degrees a second is 2 a frame: the last step that fits stops short by less than one.
        Assert.InRange(largest, 18f, 20f);
        _host.Step();
        Assert.Equal(Mover.Angle, _rig.Model.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void PointerHeldStillEasesTheLeanToCentreAndKeepsTheTarget()
    {
        _rig.StartRunning();
        // Five moves of −0.5 put the target near −2.5 and, at no more than 2 degrees a frame, the
        // lean near −10.
        _rig.Pointer.PressAt(new Vector2(100f, 480f)).MoveBy(new Vector2(-0.5f, 0f), frames: 5);
        _host.Run(6);
        var target = Mover.TargetOffset;
        var lean = Mover.Angle;
        Assert.True(lean < -8f);

        _rig.Pointer.Wait(120);
        _host.Run(120);

        Assert.Equal(target, Mover.TargetOffset);
        // The lean is negative, so one percent of it is the lower bound: −10 allows −0.1 to 0.
        // Crossing to the other side of the centre fails.
        Assert.InRange(Mover.Angle, lean * 0.01f, 0f);
    }

    [Fact]
    public void LiftingTheFingerKeepsRunningAndKeepsTheLean()
    {
        _rig.StartRunning();
        _rig.Pointer.PressAt(new Vector2(100f, 480f)).MoveBy(new Vector2(1f, 0f), frames: 4).Release();
        _host.Run(5);
        var lean = Mover.Angle;

        _host.Run(30);

        Assert.True(Mover.IsMoving);
        Assert.True(lean > 0f);
        // Compared without tolerance: once the finger is up the lean is frozen, unlike a pointer
        // held still, which eases it back to the centre.
        Assert.Equal(lean, Mover.Angle);
    }

    [Fact]
    public void EnablingTwiceSubscribesOnce()
    {
        _rig.StartRunning();
        // StartRunning has already enabled the mover. A second subscription would apply the one
        // pixel move twice and leave the target at 2.
        Mover.IsEnabled = true;

        _rig.Pointer.PressAt(new Vector2(100f, 480f)).MoveBy(new Vector2(1f, 0f));
        _host.Run(2);

        Assert.Equal(1f, Mover.TargetOffset, 5);
    }

    [Fact]
    public void DisabledMoverStillPlacesTheCharacterAndItsTrailButIgnoresSteering()
    {
        _rig.StartRunning();
        _rig.Pointer.PressAt(new Vector2(100f, 480f)).MoveBy(new Vector2(0.5f, 0f), frames: 5);
        _host.Run(6);
        var lean = Mover.Angle;

        Mover.IsEnabled = false;
        _rig.Pointer.MoveBy(new Vector2(1f, 0f), frames: 60);
        // Earlier placements are cleared so that the count below covers just the 60 calls in the
        // loop, one trail update for each.
        _rig.Trailing.Updates.Clear();
        for (var frame = 1; frame <= 60; frame++)
        {
            // The percent climbs from 0.251 to 0.31 under the test's control; the mover is
            // disabled but still takes its place from this call.
            Mover.SetPosOnSpline(0.25 + frame * 0.001);
            _host.Step();
        }

        Assert.False(Mover.IsMoving);
        // Five moves of 0.5 made 2.5 before the mover was disabled; the 60 pixels dragged since
        // then add nothing.
        Assert.Equal(2.5f, Mover.TargetOffset, 4);
        Assert.Equal(0.31, Mover.CurrentPercent, 9);
        Assert.Equal(MoverRig.TrackLength * 0.31f, Mover.Transform.Position.Z, 3);
        Assert.Equal(60, _rig.Trailing.Updates.Count);
        Assert.InRange(Mover.Angle, 0f, lean * 0.05f);
    }

    [Fact]
    public void PlacementSmoothsTowardsTheTargetWhileTheTrailGetsTheTarget()
    {
        _rig.StartRunning();
        Mover.OnMoved(new Vector3(2f, 0f, 0f));

        Mover.SetPosOnSpline(0.5);
        Mover.SetPosOnSpline(0.5);

        // 0.3 of the way each call: 0.6, then 0.6 + 0.3 × 1.4.
        Assert.Equal(new Vector3(1.02f, 0f, 100f), Mover.Transform.Position);
        // The trail receives the percent, the full target of 2 and the lean, not the smoothed
        // offset of 1.02 the character has reached.
        Assert.Equal((0.5, 2f, Mover.Angle), _rig.Trailing.Updates[^1]);
    }

    [Fact]
    public void InitSnapsOntoTheTrackKeepingTheSignedOffset()
    {
        // The start is off the track in height: Init drops Y from 1 to 0, reads Z 50 as a quarter
        // of the track, and keeps X as the offset with its sign. Offset and target both get −2.5,
        // so no smoothing follows.
        Mover.Transform.Position = new Vector3(-2.5f, 1f, 50f);

        Mover.Init();

        Assert.Equal(0.25, Mover.CurrentPercent, 6);
        Assert.Equal(-2.5f, Mover.Offset, 5);
        Assert.Equal(-2.5f, Mover.TargetOffset, 5);
        Assert.Equal(new Vector3(-2.5f, 0f, 50f), Mover.Transform.Position);
    }

    [Fact]
    public void TrailingModelsAreHandedTheSplineTheOffsetAndADelayByIndex()
    {
        _rig.StartRunning(1.5f);

        Mover.InitModel(_rig.Trailing, 2);

        Assert.Equal(new ModelMoveArgs(_rig.Spline, 1.5f, 0.3f), _rig.Trailing.Args);
    }

    [Fact]
    public void ModelsRunOrIdleAsTheCharacterDoes()
    {
        _rig.StartRunning();
        Mover.OnModelUpgraded();
        Mover.IsEnabled = false;
        Mover.OnModelUpgraded();

        // The whole list is compared, so an extra call fails too. An upgrade while running asks
        // for the run again, and the last call is idle because the mover is disabled by then.
        Assert.Equal(["run", "run", "idle"], _rig.Models.Calls);
    }

    [Fact]
    public void TurnToAPointHoldsUntilSteeringIsBackThenEasesToCentre()
    {
        _rig.StartRunning();
        Mover.IsEnabled = false;

        // A point straight along X from the model means a yaw of 90 degrees. The turn takes 0.4
        // seconds, 24 frames at 60 a second, so the 60 frames run next outlast it and show that
        // the angle holds.
        Mover.RotateTo(_rig.Model.Position + new Vector3(5f, 0f, 0f), 0.4f);
        _host.Run(60);
        Assert.Equal(90f, _rig.Model.LocalEulerAngles.Y, 2);

        Mover.IsEnabled = true;
        // Enabling alone takes over the turned angle without a jump; the easing to the centre is
        // checked after GrabControl.
        Assert.Equal(90f, Mover.Angle, 2);
        Mover.GrabControl();
        _host.Run(120);
        Assert.InRange(Mover.Angle, 0f, 1f);
        // Adding 180 before the wrap and taking it off after turns the model's reading into a
        // signed angle, so 359.5 compares as −0.5.
        Assert.Equal(Mover.Angle, Mathf.WrapDegrees(_rig.Model.LocalEulerAngles.Y + 180f) - 180f, 3);
    }

    [Fact]
    public void SunTurnsWithTheTrack()
    {
        _rig.Spline.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        _rig.StartRunning();

        _host.Run(3);

        // The track's rotation comes first and the sun's own extra angles are applied within it;
        // swapping the factors would give another direction.
        var expected = Rotation.Euler(0f, 90f, 0f) * Rotation.Euler(_rig.Sun.extraEulers);
        Assert.True(Rotation.Angle(expected, _rig.Sun.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void RunSoundWaitsSilentPlaysWhileRunningAndGoesBackWithTheCharacter()
    {
        var sources = _rig.Sound.GetComponent<Game.Sound.AudioSourceProvider>()!;
        // Counted before Init, which takes one source from the pool; the same number must be free
        // again once the character is destroyed.
        var free = sources.FreeCount;
        Mover.Transform.Position = new Vector3(0f, 0f, 50f);
        Mover.Init();
        // Init, enabling and GrabControl are called one by one here, so the source can be seen
        // loaded and looping but silent before the run starts.
        var run = Mover.RunSound!.Source.AudSource;
        Assert.Equal(free - 1, sources.FreeCount);
        Assert.Equal(Game.Sound.SoundNames.Running, run.Clip!.Name);
        Assert.True(run.Loop);
        Assert.False(run.IsPlaying);

        Mover.IsEnabled = true;
        Mover.GrabControl();
        Assert.True(run.IsPlaying);
        Mover.IsEnabled = false;
        Assert.False(run.IsPlaying);

        Engine.Core.EngineObject.Destroy(Mover.GameObject);
        _host.Run(2);
        Assert.Equal(free, sources.FreeCount);
    }
}

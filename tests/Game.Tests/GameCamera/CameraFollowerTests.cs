/*
 * Drives a camera follower on a headless host and checks where its rig ends up. The constructor
 * builds a rig with a camera below it, and a character that carries the look point and three
 * offsets, one per level. Tests move the character or another transform, step the host, and
 * compare the rig with the place worked out from the target. The shared assertion reads the
 * target's current offset, so it holds only once the follower has run after the latest move.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using GameCore;

namespace Game.Tests.GameCamera;

public sealed class CameraFollowerTests : IDisposable
{
    private static readonly Vector3 Offset = new(0f, 5f, -8f);

    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();
    private readonly CameraFollower _follower;
    private readonly Transform _camera;
    private readonly SimpleCameraFollowTarget _target;

    public CameraFollowerTests()
    {
        Log.AddSink(_log);
        var rig = new GameObject("rig");
        _camera = new GameObject("camera", rig.Transform).Transform;
        _follower = rig.AddComponent<CameraFollower>();
        _follower.Movable = rig.Transform;
        _follower.Cam = _camera;

        var character = new GameObject("character");
        _target = character.AddComponent<SimpleCameraFollowTarget>();
        _target.follow = character.Transform;
        // The look point is a child of the character, so it moves and turns with it and the
        // expected view changes in every frame of a turn.
        _target.lookAt = new GameObject("look", character.Transform).Transform;
        _target.lookAt.LocalPosition = new Vector3(0f, 1f, 5f);
        _target.offsets = [Offset, new Vector3(0f, 7f, -12f), new Vector3(2f, 9f, -16f)];
        _target.Init();
    }

    /// <summary>
    /// The log's sinks are static, so this test's sink has to be taken out or it would go on
    /// collecting lines from later tests.
    /// </summary>
    public void Dispose()
    {
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    private Transform Rig => _follower.Movable!;

    private Transform Character => _target.follow!;

    [Fact]
    public void FollowingRidesRigidlyBehindTheTurningTargetAndResetsTheCamera()
    {
        // Pushes the camera off its mount first; without this the zero check below would pass even
        // if nothing reset it.
        _camera.LocalPosition = new Vector3(0.3f, 0f, 0f);
        _follower.SetTarget(_target, setToPos: false);
        _follower.DoFollow = true;
        Assert.Equal(Vector3.Zero, _camera.LocalPosition);

        // Checked after every single step, so a rig that eased towards its place and lagged behind
        // the 10 units and 15 degrees per frame would fail.
        for (var frame = 1; frame <= 5; frame++)
        {
            Character.SetPositionAndRotation(new Vector3(frame, 0f, 10f * frame), Rotation.Euler(0f, 15f * frame, 0f));
            _host.Step();
            AssertBehindTarget();
        }
    }

    [Fact]
    public void SetTargetWithPlacementPutsTheRigBehindAtOnce()
    {
        Character.SetPositionAndRotation(new Vector3(3f, 1f, 4f), Rotation.Euler(0f, -30f, 0f));

        _follower.SetTarget(_target, setToPos: true);

        AssertBehindTarget();
    }

    [Fact]
    public void FollowingTwiceThenStoppingLeavesNothingFollowing()
    {
        _follower.SetTarget(_target, setToPos: true);
        // Switching on twice must not start a second follow that the one switch-off below would
        // leave running.
        _follower.DoFollow = true;
        _follower.DoFollow = true;
        _follower.DoFollow = false;
        var rest = Rig.Position;

        Character.Position = new Vector3(0f, 0f, 50f);
        _host.Run(3);

        Assert.Equal(rest, Rig.Position);
        Assert.False(_follower.DoFollow);
    }

    [Fact]
    public void TurnEndsExactlyFacingThePointWithoutMoving()
    {
        _follower.SetTarget(_target, setToPos: true);
        var place = Rig.Position;
        var point = new Vector3(20f, 0f, 3f);

        _follower.RotateToLookAt(point, 0.5f);
        // The turn lasts half a second: 15 frames must still be on the way, and 35 in all must be
        // past the end.
        _host.Run(15);
        var halfway = Rig.Rotation;
        _host.Run(20);

        var end = Rotation.LookRotation(point - place, Rotation.Up);
        Assert.Equal(end, Rig.Rotation);
        Assert.NotEqual(end, halfway);
        Assert.Equal(place, Rig.Position);
    }

    [Fact]
    public void RidingAlongKeepsTheOffsetTheRigHadFromTheCharacter()
    {
        // With the character unturned at (1, 0, 20) the rig stands at (1, 5, 12), so the offset to
        // keep is (0, 5, -8). The projectile ends at (0, 10, 50), which puts the rig at (0, 15,
        // 42).
        Character.Position = new Vector3(1f, 0f, 20f);
        _follower.SetTarget(_target, setToPos: true);
        var offset = Rig.Position - Character.Position;
        var projectile = new GameObject("projectile").Transform;

        _follower.FollowFixedOffset(projectile, new Vector3(0f, 0f, 80f));
        for (var frame = 1; frame <= 10; frame++)
        {
            projectile.Position = new Vector3(0f, frame, 20f + 3f * frame);
            _host.Step();
        }

        // The projectile now holds still, so the rig has two frames to settle before the
        // comparison.
        _host.Run(2);
        Assert.True(Vector3.Distance(projectile.Position + offset, Rig.Position) < 1e-4f);
    }

    [Fact]
    public void OffsetChangeEndsExactlyOnTheLevelsOffsetAndRestartsFromWhereItIs()
    {
        _target.UpdateOffset(1);
        _host.Run(12);
        var midway = _target.PositionOffset;
        Assert.True(midway.Y > Offset.Y && midway.Y < 7f);

        // The second change interrupts the first. One step later the offset must still be within
        // 0.5 of the midway value; starting again from either end of the first change could show
        // as a jump.
        _target.UpdateOffset(2);
        _host.Step();
        Assert.True(Vector3.Distance(midway, _target.PositionOffset) < 0.5f);
        _host.Run(30);

        Assert.Equal(new Vector3(2f, 9f, -16f), _target.PositionOffset);
        Assert.True(_log.Contains("Updating offset: 2"));
    }

    private void AssertBehindTarget()
    {
        // TransformPoint turns the offset with the character, so "behind" follows its heading and
        // not the world's axes.
        var expected = Character.TransformPoint(_target.PositionOffset);
        Assert.True(Vector3.Distance(expected, Rig.Position) < 1e-4f, $"rig at {Rig.Position}, expected {expected}");
        var look = Rotation.LookRotation(_target.lookAt!.Position - Rig.Position, Rotation.Up);
        Assert.True(Rotation.Angle(look, Rig.Rotation) < 0.01f);
    }
}

/*
 * Checks the ways a camera rig reaches a view: timed glides, moves at a set speed, turns towards a
 * new look point, instant cuts and following. Each test uses one mover on a headless host and
 * mostly one camera point, which pairs a place with a look target. The tests often move a target
 * after the call, to tell moves that keep the goal they started with from follows that read it
 * anew.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using GameCore;

namespace Game.Tests.GameCamera;

public sealed class CameraPointMoverTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CameraPointMover _mover;
    private readonly CameraPoint _point;

    public CameraPointMoverTests()
    {
        _mover = new GameObject("rig").AddComponent<CameraPointMover>();
        // The camera point's own methods are called without naming a mover, so this test's mover
        // is published globally before they are used.
        GlobalContainer.CameraPointMover = _mover;
        _point = MakePoint("finish view", new Vector3(10f, 6f, 40f), new Vector3(0f, 1f, 60f));
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private Transform Rig => _mover.Transform;

    /// <summary>
    /// With no time the rig must arrive inside the call, before any frame runs; a one-second glide
    /// gets 70 frames, enough to be past its end.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 70)]
    public void GlideEndsExactlyOnThePointLookingAtItsTarget(float time, int frames)
    {
        _mover.MoveToPoint(_point, time);
        _host.Run(frames);

        Assert.Equal(_point.Point!.Position, Rig.Position);
        Assert.Equal(Rotation.LookRotation(_point.LookTarget!.Position - _point.Point.Position, Rotation.Up), Rig.Rotation);
        Assert.Equal(_point.LookTarget.Position, _mover.LookAtPoint);
        Assert.Same(_point.Point, _mover.MoveAt);
    }

    [Fact]
    public void GlideIsOnItsWayHalfway()
    {
        _mover.MoveToPoint(_point, 1f);
        _host.Run(30);

        // The rig starts at Z 0 and the point lies at Z 40, so halfway is about 20, with 5 units
        // of room on either side for easing.
        Assert.InRange(Rig.Position.Z, 15f, 25f);
    }

    [Fact]
    public void MoveToTheRigsOwnPlaceFinishesAtOnce()
    {
        Rig.Position = new Vector3(1f, 2f, 3f);
        var here = new GameObject("here").Transform;
        here.Position = Rig.Position;

        _mover.MoveToTarget(here);
        // Moved only after the call: a move still running and reading its target would drag the
        // rig away from (1, 2, 3).
        here.Position = new Vector3(50f, 0f, 0f);
        _host.Run(5);

        Assert.Equal(new Vector3(1f, 2f, 3f), Rig.Position);
    }

    [Fact]
    public void SpeedBasedMoveEndsExactlyOnTheTargetsPlaceAtTheStart()
    {
        // 10 units at speed 20 take about half a second, so 15 frames fall within the move and 45
        // go beyond it. The target jumps to Z 100 in between, yet the rig must stop at 10, the
        // place read at the start.
        _mover.MoveSpeed = 20f;
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(0f, 0f, 10f);

        _mover.MoveToTarget(target);
        _host.Run(15);
        Assert.InRange(Rig.Position.Z, 1f, 9.99f);
        target.Position = new Vector3(0f, 0f, 100f);
        _host.Run(30);

        Assert.Equal(new Vector3(0f, 0f, 10f), Rig.Position);
    }

    [Fact]
    public void TinyLookChangeKeepsTheLookPointButStillTurnsTheRig()
    {
        _mover.SetLookAt(new Vector3(0f, 0f, 10f));
        Rig.Rotation = Rotation.Euler(0f, 90f, 0f);
        var near = new GameObject("near").Transform;
        // A shift of 0.00005 is too small to replace the stored look point. The rig was turned
        // away by 90 degrees, though, and must still come round to face along Z.
        near.Position = new Vector3(0f, 0f, 10f + 0.00005f);

        _mover.ChangeLookAt(near);
        _host.Run(3);

        Assert.Equal(new Vector3(0f, 0f, 10f), _mover.LookAtPoint);
        Assert.True(Rotation.Angle(Quaternion.Identity, Rig.Rotation) < 0.01f);
    }

    [Fact]
    public void LookChangeAfterAGlideStartsFromTheGlidesTarget()
    {
        _mover.RotMoveSpeed = 10f;
        // A zero-time glide sets the look point at once. The next one lies 10 units along X, a
        // second's travel at speed 10, so 30 frames are midway and 70 are enough.
        _mover.MoveToPoint(_point, 0f);
        var next = new GameObject("next").Transform;
        next.Position = _point.LookTarget!.Position + new Vector3(10f, 0f, 0f);

        _mover.ChangeLookAt(next);
        _host.Run(30);
        Assert.InRange(_mover.LookAtPoint.X, 0.5f, 9.5f);
        _host.Run(40);

        Assert.Equal(next.Position, _mover.LookAtPoint);
    }

    [Fact]
    public void CutToAPointStopsFollowing()
    {
        var runner = new GameObject("runner").Transform;
        _mover.StartFollow(runner);

        _point.SetToThisPoint();
        // The runner moves after the cut; a follow still active would pull the rig off the point.
        runner.Position = new Vector3(0f, 0f, -30f);
        _host.Run(5);

        Assert.Equal(_point.Point!.Position, Rig.Position);
        Assert.True(Rotation.Angle(Rotation.LookRotation(_point.LookTarget!.Position - Rig.Position, Rotation.Up), Rig.Rotation) < 0.01f);
    }

    [Fact]
    public void FollowingAPointTracksBothOfItsTransforms()
    {
        // High rates let the rig close the gap within the two frames run below, so the test checks
        // what is tracked and not how smoothly.
        _mover.LerpMoveSpeed = 60f;
        _mover.LerpRotSpeed = 60f;

        _point.FollowThisPoint();
        // Only the place moves; the look target stays, so the rig's rotation has to be worked out
        // again from the new position.
        _point.Point!.Position += new Vector3(0f, 0f, 5f);
        _host.Run(2);

        Assert.True(Vector3.Distance(_point.Point.Position, Rig.Position) < 1e-4f);
        Assert.True(Rotation.Angle(Rotation.LookRotation(_point.LookTarget!.Position - Rig.Position, Rotation.Up), Rig.Rotation) < 0.01f);
    }

    /// <summary>
    /// Both transforms are children of the point's object but are placed in world space after
    /// parenting, so the arguments are world positions.
    /// </summary>
    private static CameraPoint MakePoint(string name, Vector3 at, Vector3 lookingAt)
    {
        var point = new GameObject(name).AddComponent<CameraPoint>();
        point.Point = new GameObject("point", point.Transform).Transform;
        point.Point.Position = at;
        point.LookTarget = new GameObject("look", point.Transform).Transform;
        point.LookTarget.Position = lookingAt;
        return point;
    }
}

/*
 * Checks what an animator writes to the transforms it drives: offsets from the rest pose, blends
 * during a fade, and the return to rest when it lets go. The shared rig has an arm at "Body/Arm",
 * the path the clips use. Each test builds a controller, assigns it to the rig's animator, steps
 * the host by exact times and compares the arm's local values with figures worked out from
 * CharacterRig.ArmRest. Assigning the controller comes after any change to the rest pose.
 */
using Engine.Curves;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;

namespace Engine.Tests.Animation;

public sealed class AnimatorPoseTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initialisers run in order, so the host is up before the rig creates its objects.
    /// </summary>
    private readonly CharacterRig _rig = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The ways an animator can stop driving a part it has moved.
    /// </summary>
    public enum Departure
    {
        DisableAnimator,
        DeactivateObject,
        PlayStateWithoutTheTrack,
    }

    [Theory]
    [InlineData(Departure.DisableAnimator)]
    [InlineData(Departure.DeactivateObject)]
    [InlineData(Departure.PlayStateWithoutTheTrack)]
    public void ASineTrackMovesItsTargetAndLeavesItAtRest(Departure departure)
    {
        var controller = new AnimatorController();
        controller.AddState("Wave", new AnimationClip("Wave", 1f).AddSine("Body/Arm", TrackProperty.Position, Vector3.UnitY, 0.5f, 1f));
        // This state turns only the body. The arm's local position is not affected by that, so it
        // must go back to rest.
        controller.AddState("Still", new AnimationClip("Still", 1f).AddSine("Body", TrackProperty.Rotation, Vector3.UnitZ, 5f, 1f));
        _rig.Animator.Controller = controller;

        _host.Runtime.Step(0.25f);
        // A quarter of a one-second sine cycle is its peak, so the arm is up by the full 0.5.
        Assert.Equal(CharacterRig.ArmRest + new Vector3(0f, 0.5f, 0f), _rig.Arm.LocalPosition);

        switch (departure)
        {
            case Departure.DisableAnimator:
                _rig.Animator.Enabled = false;
                break;
            case Departure.DeactivateObject:
                _rig.Root.SetActive(false);
                break;
            case Departure.PlayStateWithoutTheTrack:
                _rig.Animator.Play("Still");
                break;
        }

        // If the wave still played, it would now be at 0.75 s with the arm at -0.5, so a part left
        // under control would show.
        _host.Runtime.Step(0.5f);

        Assert.Equal(CharacterRig.ArmRest, _rig.Arm.LocalPosition);
        Assert.Equal(Quaternion.Identity, _rig.Arm.LocalRotation);
        Assert.Equal(Vector3.One, _rig.Arm.LocalScale);
    }

    [Theory]
    [InlineData(TrackProperty.Position)]
    [InlineData(TrackProperty.Rotation)]
    [InlineData(TrackProperty.Scale)]
    public void KeyframeTracksAddToTheRestPose(TrackProperty property)
    {
        // The rest pose is deliberately not identity, since tracks that overwrote it would
        // otherwise pass as tracks that build on it.
        _rig.Arm.LocalRotation = Rotation.Euler(0f, 90f, 0f);
        _rig.Arm.LocalScale = new Vector3(2f, 2f, 2f);
        var (axis, end) = property switch
        {
            TrackProperty.Position => (Vector3.UnitY, 2f),
            TrackProperty.Rotation => (Vector3.UnitX, 90f),
            _ => (Vector3.One, 1f),
        };
        var controller = new AnimatorController();
        controller.AddState("Move", new AnimationClip("Move", 1f).AddKeyframes("Body/Arm", property, axis, AnimationCurve.Linear(0f, 0f, 1f, end)));
        _rig.Animator.Controller = controller;

        // Half-way along a linear curve the offsets are 1 for position, 45° for rotation and 0.5
        // for scale.
        _host.Runtime.Step(0.5f);

        var arm = _rig.Arm;
        switch (property)
        {
            case TrackProperty.Position:
                Assert.Equal(CharacterRig.ArmRest + new Vector3(0f, 1f, 0f), arm.LocalPosition);
                break;
            case TrackProperty.Rotation:
                // Pitched 45° about its own right axis, which the rest yaw turned to face -z: the arm looks down along +x.
                var forward = Vector3.Transform(Vector3.UnitZ, arm.LocalRotation);
                Assert.Equal(0.7071f, forward.X, 3);
                Assert.Equal(-0.7071f, forward.Y, 3);
                Assert.Equal(0f, forward.Z, 3);
                break;
            default:
                // Scale works as a factor on the rest: 2 × (1 + 0.5) = 3, where plain adding would
                // give 2.5.
                Assert.Equal(new Vector3(3f, 3f, 3f), arm.LocalScale);
                break;
        }
    }

    [Fact]
    public void SpeedZeroFreezesPlaybackAndPose()
    {
        var controller = new AnimatorController();
        controller.AddState("Wave", new AnimationClip("Wave", 1f).AddSine("Body/Arm", TrackProperty.Position, Vector3.UnitY, 0.5f, 1f));
        _rig.Animator.Controller = controller;
        _host.Runtime.Step(0.1f);
        var pose = _rig.Arm.LocalPosition;

        _rig.Animator.Speed = 0f;
        _host.Run(30);

        Assert.Equal(pose, _rig.Arm.LocalPosition);
        // The time stays at 0.1 of the one-second clip however many frames follow.
        Assert.Equal(0.1f, _rig.Animator.CurrentState.NormalizedTime, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATransitionOrCrossFadeBlendsBetweenThePoses(bool byCall)
    {
        var controller = new AnimatorController();
        // Constant curves hold the arm at +1 and +3, so its position depends only on the blend
        // weight and not on the clip time.
        var from = controller.AddState("From", CharacterRig.ArmClip("From", AnimationCurve.Constant(0f, 1f, 1f)));
        var to = controller.AddState("To", CharacterRig.ArmClip("To", AnimationCurve.Constant(0f, 1f, 3f)));
        controller.AddTransition(from, to, trigger: "Go", duration: 0.2f);
        _rig.Animator.Controller = controller;
        // One frame in the first state gives the fade a pose to start from.
        _host.Step();

        if (byCall)
        {
            _rig.Animator.CrossFade("To", 0.2f);
        }
        else
        {
            // The trigger is taken at the end of this frame, which starts the fade.
            _rig.Animator.SetTrigger("Go");
            _host.Runtime.Step(0.1f);
        }

        _host.Runtime.Step(0.1f);

        Assert.True(_rig.Animator.IsInTransition);
        // Half of the 0.2 s fade has passed, so the arm is midway between +1 and +3.
        Assert.Equal(CharacterRig.ArmRest.X + 2f, _rig.Arm.LocalPosition.X, 3);

        // This brings the fade to 0.25 s, past its 0.2 s, so only the target pose remains.
        _host.Runtime.Step(0.15f);
        Assert.False(_rig.Animator.IsInTransition);
        Assert.Equal(CharacterRig.ArmRest.X + 3f, _rig.Arm.LocalPosition.X, 3);
    }

    [Fact]
    public void ACloneOfAMovingCharacterAnimatesItsOwnPartsFromTheTrueRest()
    {
        var controller = new AnimatorController();
        controller.AddState("Reach", CharacterRig.ArmClip("Reach", AnimationCurve.Constant(0f, 1f, 1f)));
        _rig.Animator.Controller = controller;
        // The arm must already be displaced when it is cloned, as the copy then starts out from a
        // moved position.
        _host.Step();

        var clone = EngineObject.Instantiate(_rig.Root);
        var cloneArm = clone.Transform.Find("Body/Arm")!;
        // Stopping the original shows that the clone has its own animator and parts: one returns
        // to rest while the other stays posed.
        _rig.Animator.Enabled = false;
        _host.Step();

        Assert.Equal(CharacterRig.ArmRest, _rig.Arm.LocalPosition);
        // The offset is +1 and not +2, which it would be if the clone took the copied, already
        // moved position as its rest.
        Assert.Equal(CharacterRig.ArmRest.X + 1f, cloneArm.LocalPosition.X, 4);
        clone.GetComponent<Animator>()!.Enabled = false;
        // No step comes between disabling and this check, so the rest pose is restored at once.
        Assert.Equal(CharacterRig.ArmRest, cloneArm.LocalPosition);
    }
}

/*
 * Checks the animator's state machine: triggers, exit times, playback speed, name hashes and the
 * refusal of set-up mistakes. The constructor gives each test the same three-state controller, and
 * its clips have no tracks because only the current state and its time matter here. Tests set
 * triggers or parameters, step the host so that transitions are taken, then read CurrentState.
 */
using Engine.Animation;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class AnimatorStateTests : IDisposable
{
    /// <summary>
    /// States and triggers share these names, so one hash serves for both setting a trigger and
    /// recognising a state.
    /// </summary>
    private static readonly int Idle = Animator.StringToHash("Idle");
    private static readonly int Run = Animator.StringToHash("Run");
    private static readonly int Beat = Animator.StringToHash("Beat");

    private readonly HeadlessHost _host = new();
    private readonly CharacterRig _rig = new();

    /// <summary>
    /// Idle and Run lead to each other by trigger, Beat can be entered from any state, and Beat
    /// leaves for Run by itself when its clip ends. Idle is added first and is the state the
    /// animator starts in.
    /// </summary>
    public AnimatorStateTests()
    {
        var controller = new AnimatorController("Runner");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 1f));
        var run = controller.AddState("Run", new AnimationClip("Run", 0.5f));
        var beat = controller.AddState("Beat", new AnimationClip("Beat", 0.5f), loop: false);
        controller.AddFloat("RunSpeed", 1f);
        run.SpeedParameter = "RunSpeed";
        controller.AddTransition(idle, run, trigger: "Run");
        controller.AddTransition(run, idle, trigger: "Idle");
        controller.AddAnyStateTransition(beat, "Beat");
        controller.AddTransition(beat, run, exitTime: 1f);
        _rig.Animator.Controller = controller;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("", "Idle")]
    [InlineData("Run", "Run")]
    [InlineData("Run Idle", "Idle")]
    [InlineData("Idle", "Idle")]
    [InlineData("Beat", "Beat")]
    [InlineData("Run Beat", "Beat")]
    public void TriggersMoveBetweenStates(string triggers, string expectedState)
    {
        // Each trigger gets a frame of its own, so that one transition is finished before the next
        // trigger is set. "Idle" set while in Idle matches no transition and changes nothing.
        foreach (var trigger in triggers.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            _rig.Animator.SetTrigger(trigger);
            _host.Step();
        }

        _host.Step();

        Assert.True(_rig.Animator.CurrentState.IsName(expectedState), $"in {_rig.Animator.CurrentState.Name}");
    }

    [Fact]
    public void ATriggerNoTransitionUsesStaysSetAndAResetOneDoesNot()
    {
        // Nothing leaves Idle on this trigger, so it stays pending while Run is taken.
        _rig.Animator.SetTrigger(Idle);
        _rig.Animator.SetTrigger(Run);
        _host.Step();
        Assert.Equal(Run, _rig.Animator.CurrentState.NameHash);

        // Idle was waiting all along, so Run goes straight back.
        _host.Step();
        Assert.Equal(Idle, _rig.Animator.CurrentState.NameHash);

        // The reset comes before any frame has run, so the transition never sees the trigger.
        _rig.Animator.SetTrigger(Run);
        _rig.Animator.ResetTrigger(Run);
        _host.Step();
        Assert.Equal(Idle, _rig.Animator.CurrentState.NameHash);
    }

    [Fact]
    public void AnExitTimeTransitionWaitsForTheEndOfTheOneShotState()
    {
        _rig.Animator.SetTrigger(Beat);
        _host.Step();

        // Beat lasts 0.5 s: at 0.4 s it still plays, and the next 0.2 s carry it past the end and
        // into Run.
        _host.Runtime.Step(0.4f);
        Assert.Equal(Beat, _rig.Animator.CurrentState.NameHash);

        _host.Runtime.Step(0.2f);
        Assert.Equal(Run, _rig.Animator.CurrentState.NameHash);
    }

    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 3f, 1.5f)]
    [InlineData(0.5f, 2f, 0.5f)]
    public void AnimatorSpeedAndSpeedParameterScalePlayback(float animatorSpeed, float runSpeed, float expectedNormalizedTime)
    {
        _rig.Animator.Play(Run);
        _rig.Animator.Speed = animatorSpeed;
        _rig.Animator.SetFloat("RunSpeed", runSpeed);

        _host.Runtime.Step(0.25f);

        // Normalised time is 0.25 s × animator speed × parameter / 0.5 s, so speeds 1 and 3 give
        // 1.5. It goes on past 1 and does not wrap at the loop.
        Assert.Equal(expectedNormalizedTime, _rig.Animator.CurrentState.NormalizedTime, 4);
    }

    /// <summary>
    /// The hash is read as a signed 32-bit number, so half of its range shows as negative.
    /// </summary>
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("Run", 1704228580)]
    [InlineData("Idle", -955331831)]
    [InlineData("Beat", -1996174673)]
    public void StringToHashIsFnv1aOfTheName(string name, int expected)
    {
        Assert.Equal(expected, Animator.StringToHash(name));
    }

    [Fact]
    public void SetUpMistakesAreRefused()
    {
        var controller = _rig.Animator.Controller!;
        var idle = controller.FindState(Idle)!;

        // In order: a duplicate state name, a transition with neither trigger nor exit time, a
        // state of another controller, an unknown speed parameter, a trigger set as a float, and
        // an unknown state. Assert.Throws wants ArgumentException itself, so a derived type would
        // fail.
        Assert.Throws<ArgumentException>(() => controller.AddState("Idle", null));
        Assert.Throws<ArgumentException>(() => controller.AddTransition(idle, idle));
        Assert.Throws<ArgumentException>(() => new AnimatorController().AddTransition(idle, idle, trigger: "Run"));
        Assert.Throws<ArgumentException>(() => idle.SpeedParameter = "Missing");
        Assert.Throws<ArgumentException>(() => _rig.Animator.SetFloat("Run", 1f));
        Assert.Throws<ArgumentException>(() => _rig.Animator.Play("Jump"));
    }
}

/*
 * Checks when animation events fire and which methods they reach. Each test builds a CharacterRig
 * with handler components, gives its animator a controller whose clip has events but no tracks,
 * and steps the host by chosen times. The nested components count or record their calls, or throw,
 * and ThrowRecorder also serves the culling tests. Handlers are found by method name on the
 * animator's own object.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Animation;

public sealed class AnimatorEventTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// In the looping cases, 180 frames make 3 s and so 3 calls, and the step from 0.1 to 1.1 s
    /// passes 0.2 once. A step of 2.6 s spans the event at 0.5, 1.5 and 2.5 s but still gives one
    /// call. An event at 0 fires in the first frame. The one-shot cases keep stepping past the end,
    /// where the event must not fire again.
    /// </summary>
    public static TheoryData<bool, float, float[], int> PassCases => new()
    {
        // looping, event time, frame steps in seconds (one-second clip), expected calls
        { true, 0.5f, Enumerable.Repeat(Frame, 180).ToArray(), 3 },
        { true, 0.5f, [0.3f, 0.4f], 1 },
        { true, 0.2f, [0.1f, 1.0f], 1 },
        { true, 0f, [Frame], 1 },
        { true, 0.5f, [2.6f], 1 },
        { false, 1f, [0.5f, 0.6f, 0.5f, 0.5f], 1 },
        { false, 0.45f, [0.4f, 5f], 1 },
    };

    [Theory]
    [MemberData(nameof(PassCases))]
    public void EventsFireOncePerPass(bool looping, float eventTime, float[] steps, int expected)
    {
        var rig = new CharacterRig();
        var recorder = rig.Root.AddComponent<ThrowRecorder>();
        var controller = new AnimatorController();
        controller.AddState("Throw", new AnimationClip("Throw", 1f), loop: looping).AddEvent(eventTime, "OnThrowEvent");
        rig.Animator.Controller = controller;

        foreach (var step in steps)
        {
            _host.Runtime.Step(step);
        }

        Assert.Equal(expected, recorder.Calls);
    }

    [Fact]
    public void EventsCallParameterlessMethodsOfEveryComponentOnTheObjectOnly()
    {
        var rig = new CharacterRig();
        var privateHandler = rig.Root.AddComponent<ThrowRecorder>();
        var publicHandler = rig.Root.AddComponent<PublicKickRecorder>();
        var wrongShape = rig.Root.AddComponent<KickWithArgument>();
        // Same handler as on the root, but on a child object, which the events must not reach.
        var onChild = rig.Arm.GameObject.AddComponent<ThrowRecorder>();
        var controller = new AnimatorController();
        controller.AddState("Act", new AnimationClip("Act", 1f)).AddEvent(0.25f, "OnThrowEvent").AddEvent(0.5f, "OnKickEvent");
        rig.Animator.Controller = controller;

        _host.Runtime.Step(0.3f);
        _host.Runtime.Step(0.3f);

        Assert.Equal(1, privateHandler.Calls);
        Assert.Equal(1, publicHandler.Calls);
        Assert.False(wrongShape.Called);
        Assert.Equal(0, onChild.Calls);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var rig = new CharacterRig();
        rig.Root.AddComponent<ThrowingHandler>();
        var recorder = rig.Root.AddComponent<ThrowRecorder>();
        var controller = new AnimatorController();
        controller.AddState("Throw", new AnimationClip("Throw", 1f)).AddEvent(0.5f, "OnThrowEvent");
        rig.Animator.Controller = controller;
        // The error count is process-wide and may already be above zero, so the test compares the
        // difference.
        var errorsBefore = Engine.Logging.Log.ErrorCount;

        _host.Runtime.Step(0.6f);

        // The throwing handler was added first, so this call shows that its exception did not end
        // the dispatch.
        Assert.Equal(1, recorder.Calls);
        Assert.Equal(errorsBefore + 1, Engine.Logging.Log.ErrorCount);
    }

    public sealed class ThrowRecorder : Behaviour
    {
        public int Calls { get; private set; }

        /// <summary>
        /// Private on purpose: events must reach non-public methods as well.
        /// </summary>
        private void OnThrowEvent() => Calls++;
    }

    /// <summary>
    /// Derives from Component and not from Behaviour, so the test also covers handlers on plain
    /// components.
    /// </summary>
    public sealed class PublicKickRecorder : Component
    {
        public int Calls { get; private set; }

        public void OnKickEvent() => Calls++;
    }

    public sealed class KickWithArgument : Behaviour
    {
        public bool Called { get; private set; }

        /// <summary>
        /// A call made with a default argument of 0 would also set the flag, so it stays false only
        /// if the method is not called.
        /// </summary>
        public void OnKickEvent(int strength) => Called = strength >= 0;
    }

    public sealed class ThrowingHandler : Behaviour
    {
        private void OnThrowEvent() => throw new InvalidOperationException("handler fault");
    }
}

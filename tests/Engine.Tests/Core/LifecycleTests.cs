/*
 * Pins down the order in which a behaviour's callbacks run, from creation through frames,
 * disabling and destruction to quitting. Tests build objects under a headless host, advance it
 * with Step or Run, and compare the calls logged by Recorder. Creation callbacks run inside
 * AddComponent unless the object is inactive or the persistent scene is being built, while Start
 * waits for a frame. The small behaviours at the end provoke destruction, an exception and physics
 * steps.
 */
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void CreationRunsInsideAddComponentAndFirstFrameBeforeFirstUpdate()
    {
        var probe = new GameObject("probe").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        _host.Step();
        _host.Step();

        // Start appears once, ahead of the first Update, and the second frame adds only Update and
        // LateUpdate.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], probe.Calls);
    }

    [Fact]
    public void PersistentSceneBuildRunsEveryCreationStepBeforeAnyFirstFrameStep()
    {
        // One list shared by all three recorders, since their separate Calls lists could not show
        // the order between objects.
        var journal = new List<string>();
        _host.Runtime.Scenes.BuildPersistent(_ =>
        {
            for (var i = 0; i < 3; i++)
            {
                var recorder = new GameObject($"boot{i}").AddComponent<Recorder>();
                // Setting the journal after AddComponent loses nothing, because Awake is held back
                // during the build.
                recorder.Journal = journal;
                // Nothing may run while the scene is being built: references are still being wired.
                Assert.Empty(recorder.Calls);
            }
        });

        _host.Step();

        var lastAwake = journal.FindLastIndex(line => line.EndsWith("Awake", StringComparison.Ordinal));
        var firstStart = journal.FindIndex(line => line.EndsWith("Start", StringComparison.Ordinal));
        Assert.Equal(3, journal.Count(line => line.EndsWith("Awake", StringComparison.Ordinal)));
        // The count above rules out an index of -1 for Awake, and a missing Start would give -1
        // and fail here.
        Assert.True(lastAwake < firstStart, string.Join(", ", journal));
    }

    [Fact]
    public void DisabledBehaviourStartsOnlyOnceEnabledAndOnlyOnce()
    {
        var gameObject = new GameObject("probe");
        var probe = gameObject.AddComponent<Recorder>();
        // Disabled before any frame has run, so Start is still pending and must wait until the
        // behaviour is enabled.
        probe.Enabled = false;
        _host.Run(2);
        Assert.DoesNotContain("Start", probe.Calls);

        probe.Enabled = true;
        _host.Run(2);
        probe.Enabled = false;
        probe.Enabled = true;
        _host.Run(1);

        Assert.Single(probe.Calls, "Start");
    }

    [Fact]
    public void DeactivatingAnAncestorDisablesDescendantsAndReactivatingEnablesThem()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var grandChild = new GameObject("grandchild", child.Transform).AddComponent<Recorder>();
        // Drops the Awake and OnEnable from creation, leaving only what the activity changes below
        // cause.
        grandChild.Calls.Clear();

        root.SetActive(false);
        Assert.False(grandChild.GameObject.ActiveInHierarchy);
        // ActiveSelf is the object's own flag, and ActiveInHierarchy also depends on its
        // ancestors.
        Assert.True(grandChild.GameObject.ActiveSelf);

        child.SetActive(false);
        root.SetActive(true);
        // The root is active again, but the child in between is still off and keeps the grandchild
        // inactive.
        Assert.False(grandChild.GameObject.ActiveInHierarchy);

        child.SetActive(true);
        // One pair only: switching the child off under an inactive root changes nothing for the
        // grandchild, and neither does switching the root back on.
        Assert.Equal(["OnDisable", "OnEnable"], grandChild.Calls);
    }

    [Fact]
    public void InactiveObjectIsCreatedOnlyWhenFirstActivated()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var probe = new GameObject("child", parent.Transform).AddComponent<Recorder>();
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesTheChildren()
    {
        var parent = new GameObject("parent").AddComponent<DestroysOnUpdate>();
        var child = new GameObject("child", parent.Transform).AddComponent<Recorder>();
        _host.Step();

        Assert.True(parent.StillReadableAfterDestroy);
        // A destroyed object reads as none.
        Assert.True(parent.GameObject == null);
        Assert.False(EngineObject.IsAlive(child));
        Assert.False(EngineObject.IsAlive(child.GameObject));
        // The child still gets its LateUpdate in the frame in which its parent is destroyed, and
        // the teardown calls come after it.
        Assert.Equal(["OnDisable", "OnDestroy"], child.Calls.Skip(child.Calls.IndexOf("LateUpdate") + 1));
        Assert.DoesNotContain(parent.GameObject, _host.Runtime.Scenes.Persistent.RootObjects);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        var gameObject = new GameObject("probe");
        var probe = gameObject.AddComponent<Recorder>();
        EngineObject.Destroy(probe);
        // Destroy only schedules the removal, so the component can still be found until the frame
        // ends.
        Assert.Same(probe, gameObject.GetComponent<Recorder>());

        _host.Step();

        Assert.Null(gameObject.GetComponent<Recorder>());
        Assert.True(EngineObject.IsAlive(gameObject));
        Assert.Equal("OnDestroy", probe.Calls[^1]);
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOtherBehavioursKeepRunning()
    {
        // The error count is static and may already be above zero, so the test measures the
        // increase: one error for each of the two frames.
        var errorsBefore = Engine.Logging.Log.ErrorCount;
        new GameObject("bad").AddComponent<ThrowsOnUpdate>();
        var good = new GameObject("good").AddComponent<Recorder>();

        _host.Run(2);

        Assert.Equal(2, good.Calls.Count(c => c == "Update"));
        Assert.Equal(errorsBefore + 2, Engine.Logging.Log.ErrorCount);
    }

    [Fact]
    public void PhysicsStepsRunFiftyTimesASecondOfScaledTime()
    {
        var probe = new GameObject("probe").AddComponent<CountsFixedSteps>();
        _host.Run(60);
        // Sixty frames give fifty steps, so physics follows elapsed time and not the number of
        // frames.
        Assert.Equal(50, probe.Steps);

        Time.TimeScale = 0f;
        _host.Run(60);
        // With a time scale of zero no scaled time passes, so sixty more frames add no step.
        Assert.Equal(50, probe.Steps);
    }

    [Fact]
    public void QuitCallsEveryAwakeBehaviourOnce()
    {
        var probe = new GameObject("probe").AddComponent<Recorder>();
        _host.Runtime.Shutdown();
        // The second shutdown must not repeat the quit callback.
        _host.Runtime.Shutdown();
        Assert.Single(probe.Calls, "OnApplicationQuit");
    }

    /// <summary>
    /// Logs each callback by name in the order it arrives. It is public and nested here, and the
    /// clone tests use it too as an ordinary behaviour.
    /// </summary>
    public class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        public List<string>? Journal { get; set; }

        protected override void Awake() => Record("Awake");

        protected override void OnEnable() => Record("OnEnable");

        protected override void Start() => Record("Start");

        protected override void Update() => Record("Update");

        protected override void LateUpdate() => Record("LateUpdate");

        protected override void OnDisable() => Record("OnDisable");

        protected override void OnDestroy() => Record("OnDestroy");

        protected internal override void OnApplicationQuit() => Record("OnApplicationQuit");

        private void Record(string call)
        {
            Calls.Add(call);
            // The journal prefixes the object's name, as in "boot0.Awake", so tests match the end
            // of the line.
            Journal?.Add(Name + "." + call);
        }
    }

    private sealed class DestroysOnUpdate : Behaviour
    {
        public bool StillReadableAfterDestroy { get; private set; }

        protected override void Update()
        {
            Destroy(GameObject);
            // Runs in the same Update as the Destroy call, and expects the object to be readable
            // with its one child still attached.
            StillReadableAfterDestroy = GameObject != null && Transform.ChildCount == 1;
        }
    }

    private sealed class ThrowsOnUpdate : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class CountsFixedSteps : Behaviour
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }
}

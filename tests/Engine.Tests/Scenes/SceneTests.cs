/*
 * Drives scene loading, unloading and building ahead through a headless host, and checks the order
 * in which objects wake, start and are destroyed. The constructor registers three scenes by name
 * and listens to SceneLoaded, so recorder callbacks and load events land in one journal whose
 * order the tests compare. LoadSceneAsync and UnloadSceneAsync only request work, so a test has to
 * step the host before it looks at the result. xUnit makes a new instance for each test case, so
 * the host, journal and build counter start afresh.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private int _levelBuilds;

    public SceneTests()
    {
        _host.Runtime.Scenes.Source = new CodeSceneSource()
            .Add("Level1", _ =>
            {
                // Counts builder runs, which tells a scene built ahead and then used (1) from one
                // that was thrown away and built again (2).
                _levelBuilds++;
                var recorder = new GameObject("level object").AddComponent<LifecycleTests.Recorder>();
                // The journal is set after AddComponent returns, so Awake can be recorded in it
                // only if objects wake after their builder has run.
                recorder.Journal = _journal;
            })
            .Add("Level2", _ => new GameObject("other level object"))
            .Add("Broken", _ =>
            {
                // Made before the throw, so that the failed load has a partly built scene to get
                // rid of.
                new GameObject("half built");
                throw new InvalidDataException("field 'bpm' is missing");
            });
        _host.Runtime.Scenes.SceneLoaded += (scene, _) => _journal.Add("loaded " + scene.Name);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void LoadCompletesOnALaterFrameAfterCreationAndBeforeFirstFrameSteps()
    {
        var operation = _host.Runtime.Scenes.LoadSceneAsync("Level1");
        Assert.False(operation.IsDone);

        _host.Step();
        Assert.Equal(["level object.Awake", "level object.OnEnable", "loaded Level1"], _journal);
        Assert.True(operation.IsDone);
        Assert.Null(operation.Error);

        _host.Step();
        // Indexes 0 to 2 are the entries of the load frame, so Start has to be the first thing
        // recorded on the frame after it.
        Assert.Equal("level object.Start", _journal[3]);
        Assert.NotNull(operation.Scene!.FindFirst<LifecycleTests.Recorder>());
        Assert.Null(_host.Runtime.Scenes.Persistent.FindFirst<LifecycleTests.Recorder>());
    }

    [Fact]
    public void UnloadDestroysTheSceneObjectsAndLeavesThePersistentScene()
    {
        var keeper = new GameObject("boot object");
        var load = _host.Runtime.Scenes.LoadSceneAsync("Level1");
        _host.Run(2);

        var unload = _host.Runtime.Scenes.UnloadSceneAsync(load.Scene!);
        _host.Step();

        Assert.True(unload.IsDone);
        Assert.Contains("level object.OnDestroy", _journal);
        Assert.Null(_host.Runtime.Scenes.GetSceneByName("Level1"));
        Assert.True(EngineObject.IsAlive(keeper));
    }

    [Fact]
    public void ASceneBuiltAheadStaysOutOfTheGameUntilItsLoadCompletesOnTheSameFrameAsABuiltOne()
    {
        _host.Runtime.Scenes.BuildAhead("Level1");
        Assert.Equal(1, _levelBuilds);
        Assert.Empty(_journal);
        // The one scene counted here is the persistent one; a scene built ahead is not listed as
        // loaded.
        Assert.Single(_host.Runtime.Scenes.LoadedScenes);
        Assert.Null(_host.Runtime.Scenes.GetSceneByName("Level1"));
        // Inactive objects are searched too, otherwise a recorder parked asleep in the persistent
        // scene would go unnoticed.
        Assert.Null(_host.Runtime.Scenes.Persistent.FindFirst<LifecycleTests.Recorder>(includeInactive: true));

        var operation = _host.Runtime.Scenes.LoadSceneAsync("Level1");
        Assert.True(_host.Runtime.Scenes.IsLoading);
        _host.Step();

        Assert.False(_host.Runtime.Scenes.IsLoading);
        Assert.Equal(1, _levelBuilds);
        Assert.Equal(["level object.Awake", "level object.OnEnable", "loaded Level1"], _journal);
        Assert.Same(operation.Scene, _host.Runtime.Scenes.GetSceneByName("Level1"));
        Assert.NotNull(operation.Scene!.FindFirst<LifecycleTests.Recorder>());
    }

    [Fact]
    public void ALoadOfAnotherSceneDiscardsTheOneBuiltAheadWhichIsBuiltAgainWhenLoaded()
    {
        _host.Runtime.Scenes.BuildAhead("Level1");
        _host.Runtime.Scenes.LoadSceneAsync("Level2");
        _host.Step();

        // The discarded objects never woke, so not even an OnDestroy line may appear for them.
        Assert.DoesNotContain(_journal, line => line.StartsWith("level object", StringComparison.Ordinal));
        Assert.Null(_host.Runtime.Scenes.GetSceneByName("Level1"));

        var operation = _host.Runtime.Scenes.LoadSceneAsync("Level1");
        _host.Step();

        Assert.Equal(2, _levelBuilds);
        Assert.Contains("level object.Awake", _journal);
        Assert.Null(operation.Error);
    }

    [Theory]
    [InlineData("Nowhere", "No scene named 'Nowhere'", false)]
    [InlineData("Broken", "field 'bpm' is missing", false)]
    [InlineData("Nowhere", "No scene named 'Nowhere'", true)]
    [InlineData("Broken", "field 'bpm' is missing", true)]
    public void FailedLoadIsAClearErrorNotACrash(string name, string expectedMessage, bool builtAhead)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            if (builtAhead)
            {
                // Must not throw for a missing or broken scene: the error is expected from the
                // load that follows.
                _host.Runtime.Scenes.BuildAhead(name);
            }

            var operation = _host.Runtime.Scenes.LoadSceneAsync(name);
            _host.Step();

            Assert.True(operation.IsDone);
            Assert.Contains(expectedMessage, operation.Error);
            Assert.True(sink.Contains(expectedMessage));
            Assert.Single(_host.Runtime.Scenes.LoadedScenes);
            Assert.DoesNotContain(_journal, line => line.StartsWith("loaded", StringComparison.Ordinal));
        }
        finally
        {
            // Sinks are registered on the static Log, so one left behind would outlive this test.
            Log.RemoveSink(sink);
        }
    }
}

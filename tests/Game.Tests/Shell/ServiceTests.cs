/*
 * Covers the small services and helpers that game code shares: coroutine moves and delays, random
 * draws, number texts, spawning, pools, the debug log and hierarchy and array helpers. The
 * coroutine tests start routines on one CoroutineService and let time pass by running the headless
 * host; most other tests call a helper and check its result at once. MakePool, Marker and
 * PooledMarker supply the pools and components to spawn and hand out. Log lines are caught by a
 * MemoryLogSink, which is taken off again before the asserts.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using GameCore;

namespace Game.Tests.Shell;

public sealed class ServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CoroutineService _routines;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when this
    /// object is created.
    /// </summary>
    public ServiceTests() => _routines = new GameObject("routines").AddComponent<CoroutineService>();

    public void Dispose()
    {
        // The switch is static and one test turns it off; restoring it here works even if that
        // test fails halfway.
        Dbg.EnableDebugs = true;
        _host.Dispose();
    }

    [Fact]
    public void MoveOverZeroTimeLandsOnTheFirstStep()
    {
        var target = new GameObject("target").Transform;
        var routine = _routines.StartCor(CoroutineTemplates.MoveTo(target, Vector3.Zero, new Vector3(3, 0, 0), 0f))!;

        // No frame has run: StartCor carries the routine to its first pause at once, and a move
        // over zero time is finished by then instead of dividing by the time.
        Assert.Equal(new Vector3(3, 0, 0), target.Position);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void MoveAtSpeedFromTheTargetFinishesOnTheFirstStepAndOtherwiseEndsExactly()
    {
        var target = new GameObject("target").Transform;
        target.Position = new Vector3(1, 0, 0);
        // The target already stands on the end point, so there is no distance to cover and nothing
        // to wait for.
        Assert.True(_routines.StartCor(CoroutineTemplates.MoveTo(target, new Vector3(1, 0, 0), 5f))!.IsDone);

        // A distance of 2 at speed 4 takes 0.5 seconds, or 30 frames at 60 a second: not done
        // after 29, done after 31. The end position is compared exactly, so the last step must set
        // the end point itself.
        var routine = _routines.StartCor(CoroutineTemplates.MoveTo(target, new Vector3(1, 0, 2), 4f))!;
        _host.Run(29);
        Assert.False(routine.IsDone);
        _host.Run(2);
        Assert.Equal(new Vector3(1, 0, 2), target.Position);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void TurningToAPointEndsFacingIt()
    {
        var target = new GameObject("target").Transform;
        _routines.StartCor(CoroutineTemplates.RotatingTo(target, new Vector3(5, 0, 0), 0.2f));
        _host.Run(20);

        // Seen from the origin, the point (5, 0, 0) lies along X. The tolerance allows for
        // rounding in the rotation.
        Assert.True(Vector3.Distance(Vector3.UnitX, target.Forward) < 1e-4f);
    }

    [Fact]
    public void RandomAvoidingAValueGivesUpAfterElevenDraws()
    {
        // The only value in the range is also the one to avoid, so the draw must give up and
        // return it instead of looping for ever. The list with one entry works alike, and an empty
        // list gives null.
        Assert.Equal(0, Extensions.GetRandom(0, 1, 0));
        Assert.Equal("only", Extensions.GetRandom(["only"], prevIndex: 0));
        Assert.Null(Extensions.GetRandom<string>([], prevIndex: -1));
    }

    [Fact]
    public void ShuffleKeepsTheElements()
    {
        var list = Enumerable.Range(0, 20).ToList();
        Extensions.Shuffle(new Random(5), list);
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        // The fixed seed gives the same order in each run, so this cannot fail because a shuffle
        // happened to change nothing.
        Assert.NotEqual(Enumerable.Range(0, 20), list);
    }

    /// <summary>
    /// Numbers are written in full up to 9999 and cut, not rounded, from 10000 on: 12345 gives 12k,
    /// and 1500000 gives 1M where rounding would give 2M.
    /// </summary>
    [Theory]
    [InlineData(9999, "9,999")]
    [InlineData(10000, "10k")]
    [InlineData(12345, "12k")]
    [InlineData(100000, "100k")]
    [InlineData(1500000, "1M")]
    [InlineData(100000000, "100M")]
    [InlineData(-5, "-5")]
    public void FormatNumberGivesShortWholeTexts(int number, string expected)
    {
        var culture = CultureInfo.CurrentCulture;
        // The comma in "9,999" depends on the culture, so the test fixes one and puts the old one
        // back even when the assert fails.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            Assert.Equal(expected, Extensions.FormatNumber(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void RealTimeDelayedCallIgnoresTimeScaleAndSkipsANullAction()
    {
        var called = false;
        // With the scale at 0, scaled time stands still, so only a delay in real time can end.
        // Twenty frames are about 0.33 seconds, past both delays; the null action falls due first
        // and must not throw.
        Time.TimeScale = 0f;
        _routines.Delayed(() => called = true, 0.25f);
        _routines.Delayed(null, 0.1f);

        _host.Run(20);

        Assert.True(called);
    }

    [Fact]
    public void SpawnPlacesThenParentsThenScales()
    {
        var template = GameObject.CreateTemplate("crate").AddComponent<Marker>();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(0, 5, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var spawner = new GameObject("spawner").AddComponent<SpawnService>();

        var spawned = spawner.SpawnFor<Marker>(new SpawnArgs().AddPrefab(template).AddParent(parent).AddPosition(new Vector3(1, 5, 0)));

        // The position is a world position and survives the parenting: under a parent at (0, 5, 0)
        // with scale 2, its local value is (0.5, 0, 0). The local scale must be 1 in the end,
        // although keeping the world scale while parenting would leave 0.5.
        Assert.Same(parent, spawned.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1, 5, 0), spawned.Transform.Position) < 1e-4f);
        Assert.Equal(Vector3.One, spawned.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, spawned.Transform.Rotation);
    }

    [Fact]
    public void PoolHandsOutItsObjectsInactiveAndGrowsWhenEmpty()
    {
        var pool = new GameObject("pool").AddComponent<MonoPool<PooledMarker>>();
        pool.Prefab = GameObject.CreateTemplate("item").AddComponent<PooledMarker>();
        pool.startSize = 3;
        pool.Init();
        var sink = new MemoryLogSink();
        Log.AddSink(sink);

        // The pool starts with three items, so the fourth request finds it empty: it must make
        // another item and log that it did.
        var items = Enumerable.Range(0, 4).Select(_ => pool.GetItem()).ToList();
        Log.RemoveSink(sink);

        // Items come out inactive, so switching them on is left to the caller.
        Assert.All(items, item => Assert.False(item.GameObject.ActiveSelf));
        Assert.All(items, item => Assert.Same(pool, item.Pool));
        Assert.Equal(4, items.Distinct().Count());
        Assert.True(sink.Contains("ran empty"));

        items[0].CollectBack();
        Assert.Same(items[0], pool.GetItem());
    }

    [Fact]
    public void MultiPoolRefusesTwoPoolsWithOneCode()
    {
        var multi = new GameObject("multi").AddComponent<MultiPool<PooledMarker>>();
        multi.monoPools = [MakePool(PoolCodes.NoteAdd), MakePool(PoolCodes.NoteAdd)];
        // The assignment is accepted; the clash shows only in Init, where each code must lead to
        // one pool.
        Assert.Throws<ArgumentException>(multi.Init);
    }

    [Fact]
    public void MultiPoolHandsOutByCodeAndRefusesBulkCollection()
    {
        var multi = new GameObject("multi").AddComponent<MultiPool<PooledMarker>>();
        var crystals = MakePool(PoolCodes.Crystal);
        crystals.startSize = 1;
        multi.monoPools = [crystals, MakePool(PoolCodes.NoteAdd)];
        multi.Init();

        // The item remembers the pool that made it, which shows that the code led to the right one
        // of the two.
        Assert.Same(crystals, multi.GetItem(PoolCodes.Crystal).Pool);
        Assert.Throws<NotSupportedException>(() => multi.CollectBackAll(PoolCodes.Crystal));
        Assert.Throws<NotSupportedException>(multi.CollectMultiPoolAll);
    }

    [Fact]
    public void SwitchedOffDebugLogWritesNothing()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        Dbg.EnableDebugs = false;
        Dbg.Red("hidden");
        Dbg.LogStars("hidden");
        Dbg.EnableDebugs = true;
        Dbg.Green("shown");
        Log.RemoveSink(sink);

        // The whole list is compared, so a single line written while the switch was off would fail
        // the test.
        Assert.Equal([(LogLevel.Info, "shown")], sink.Lines);
    }

    public static TheoryData<Action<string>, LogLevel, string> DebugCalls => new()
    {
        { Dbg.Log, LogLevel.Info, "note" },
        { Dbg.Green, LogLevel.Info, "note" },
        { Dbg.Blue, LogLevel.Info, "note" },
        { Dbg.LogStars, LogLevel.Info, "*****note" },
        { Dbg.Yellow, LogLevel.Warning, "note" },
        { Dbg.Red, LogLevel.Error, "note" },
        { Dbg.LogException, LogLevel.Error, "CAUGHT: note" },
    };

    [Theory]
    [MemberData(nameof(DebugCalls))]
    public void DebugColoursAreLevelsOfPlainLinesAndCountAsErrorsAndWarnings(Action<string> call, LogLevel level, string text)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        // The counters are static and already hold what earlier tests logged, so the test compares
        // the growth and not the totals.
        var (errors, warnings) = (Log.ErrorCount, Log.WarningCount);

        call("note");
        Log.RemoveSink(sink);

        Assert.Equal([(level, text)], sink.Lines);
        Assert.Equal(errors + (level == LogLevel.Error ? 1 : 0), Log.ErrorCount);
        Assert.Equal(warnings + (level == LogLevel.Warning ? 1 : 0), Log.WarningCount);
    }

    /// <summary>
    /// The starting object itself counts, and a1 comes straight after its parent a. The filter
    /// drops b, the only marker it rejects.
    /// </summary>
    [Fact]
    public void ComponentsFromAllChildrenInDepthFirstOrder()
    {
        var root = new GameObject("root");
        root.AddComponent<Marker>().Label = "root";
        var a = new GameObject("a", root.Transform);
        a.AddComponent<Marker>().Label = "a";
        new GameObject("a1", a.Transform).AddComponent<Marker>().Label = "a1";
        new GameObject("b", root.Transform).AddComponent<Marker>().Label = "b";

        var labels = HierarchyHelpers.GetFromAllChildren<Marker>(root.Transform, m => m.Label != "b").Select(m => m.Label);

        Assert.Equal(["root", "a", "a1"], labels);
        Assert.Equal([1, 2, 9], StaticHelpers.AddToArray([1, 2], 9));
        // The second argument is the number of places to add, not the new length: one element and
        // 2 more give three, the new ones 0.
        Assert.Equal([1, 0, 0], StaticHelpers.ExtendAndCopy([1], 2));
    }

    /// <summary>
    /// The pool is returned without a call to Init, so a test can still change it, as the crystal
    /// pool's startSize is, before the multi pool is initialised.
    /// </summary>
    private static MonoPool<PooledMarker> MakePool(int code)
    {
        var pool = new GameObject("pool").AddComponent<MonoPool<PooledMarker>>();
        pool.code = code;
        pool.Prefab = GameObject.CreateTemplate("item").AddComponent<PooledMarker>();
        return pool;
    }

    private sealed class Marker : Behaviour
    {
        public string Label { get; set; } = string.Empty;
    }

    private sealed class PooledMarker : Behaviour, IPooledObject<PooledMarker>
    {
        public IPool<PooledMarker>? Pool { get; private set; }

        public void Init(IPool<PooledMarker> pool) => Pool = pool;

        /// <summary>
        /// Switches the object off before giving it back, so it is inactive when the pool hands it
        /// out again. Init must have run first, since it sets the Pool used here.
        /// </summary>
        public void CollectBack()
        {
            GameObject.SetActive(false);
            Pool!.Return(this);
        }
    }
}

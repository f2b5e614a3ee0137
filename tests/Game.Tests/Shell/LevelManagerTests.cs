/*
 * Drives SceneLevelManager through first loads, wins and retries and checks which levels start and
 * in what order. UseLevels or UsePreparingLevels registers scenes named level-0, level-1 and so
 * on; each holds a JournalLevel that writes its Init and Unload to the shared _journal, and
 * InitsInOrder reads the level numbers back. LoadLast, LoadNext and Reload only ask for a load,
 * which is carried out when the host steps, so a step follows each request. Progress is kept in
 * the static GlobalData, which the constructor resets and some tests set by hand before they load.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using GameCore;

namespace Game.Tests.Shell;

public sealed class LevelManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly SceneLevelManager _manager;

    public LevelManagerTests()
    {
        GlobalData.Reset();
        // The manager draws levels at random once the list is completed; a fixed seed makes those
        // draws the same in each run.
        Rng.SeedShared(7);
        _manager = new GameObject("levels").AddComponent<SceneLevelManager>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void FiveLevelsPlayInOrderThenAtRandomNeverTheOneJustPlayed()
    {
        UseLevels(5);
        _manager.LoadLast();
        _host.Step();
        for (var win = 0; win < 12; win++)
        {
            _manager.LoadNext();
            _host.Step();
        }

        var played = InitsInOrder();
        Assert.Equal([0, 1, 2, 3, 4], played.Take(5));
        // Starting at 5 also compares the first random level with level 4, the last one played in
        // order.
        for (var i = 5; i < played.Count; i++)
        {
            Assert.NotEqual(played[i - 1], played[i]);
        }

        // Thirteen levels were started but only twelve were won: the first load does not count as
        // a pass.
        Assert.Equal(12, GlobalData.LevelsPassed);
    }

    [Fact]
    public void OneLevelIsAlwaysLevelZero()
    {
        // With a single level there is no other one to draw, so the rule against repeats has to
        // give way: one load and three wins play level 0 four times.
        UseLevels(1);
        _manager.LoadLast();
        _host.Step();
        for (var win = 0; win < 3; win++)
        {
            _manager.LoadNext();
            _host.Step();
        }

        Assert.Equal([0, 0, 0, 0], InitsInOrder());
    }

    /// <summary>
    /// With 2 of 5 levels passed the list is not completed, so a reload repeats level 2. With 5
    /// passed it is, so another level is drawn; -1 stands for any index but 2.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, -1)]
    public void ReloadKeepsTheLevelUntilTheListIsCompletedThenPicksAnother(int levelsPassed, int expectedIndex)
    {
        UseLevels(5);
        GlobalData.LevelIndex = 2;
        GlobalData.LevelsPassed = levelsPassed;

        _manager.Reload();
        _host.Step();

        var index = InitsInOrder().Single();
        if (expectedIndex >= 0)
        {
            Assert.Equal(expectedIndex, index);
        }
        else
        {
            Assert.NotEqual(2, index);
        }

        // A reload is a retry, not a win, so the count of passed levels must not move.
        Assert.Equal(levelsPassed, GlobalData.LevelsPassed);
    }

    [Fact]
    public void LoadNextUnloadsThePreviousLevelAndItsScene()
    {
        UseLevels(3);
        _manager.LoadLast();
        _host.Step();
        var first = _manager.LoadedScene!;

        _manager.LoadNext();
        // The old level is let go during the call itself, while the new one arrives only with the
        // next step. Between the two, LoadedLevel is null.
        Assert.Null(_manager.LoadedLevel);
        _host.Step();

        Assert.Contains("level-0 unload", _journal);
        Assert.False(first.IsLoaded);
        Assert.Equal("level-1", _manager.LoadedScene!.Name);
    }

    [Fact]
    public void IndexPastTheListIsClamped()
    {
        UseLevels(3);
        // A saved index can lie past the end of a shorter list: 9 becomes 2, the last of three,
        // and the corrected index is also stored.
        GlobalData.LevelIndex = 9;

        _manager.LoadLast();
        _host.Step();

        Assert.Equal([2], InitsInOrder());
        Assert.Equal(2, GlobalData.LevelIndex);
    }

    [Fact]
    public void LevelThatCannotBeLoadedIsLoggedAndTheNextIsTried()
    {
        var source = Levels(3);
        // These two take the place of the good scenes that Levels registered under the same names.
        // One fails while it is built, the other builds but holds no Level.
        source.Add("level-1", _ => throw new InvalidDataException("level-1.json: field 'song.bpm': is missing"));
        source.Add("level-2", _ => new GameObject("no driver here"));
        _host.Runtime.Scenes.Source = source;
        _manager.Init();
        // The list puts the broken levels first, so index and name differ: indexes 0 and 1 fail,
        // and index 2 starts level-0. That is why the journal shows 0 and LevelIndex 2.
        _manager.Levels = ["level-1", "level-2", "level-0"];
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            _manager.LoadLast();
            _host.Run(4);
        }
        finally
        {
            // Sinks are registered for the whole process, so this one must go even when a load
            // throws.
            Log.RemoveSink(sink);
        }

        Assert.Equal([0], InitsInOrder());
        Assert.Equal(2, GlobalData.LevelIndex);
        Assert.True(sink.Contains("field 'song.bpm': is missing"));
        Assert.True(sink.Contains("has no level driver"));
    }

    [Fact]
    public void WhenNoLevelLoadsItGivesUpInsteadOfLooping()
    {
        _host.Runtime.Scenes.Source = new CodeSceneSource();
        _manager.Init();
        _manager.Levels = ["missing-a", "missing-b"];

        _manager.LoadLast();
        // Ten frames are far more than two attempts need. A manager that went round the list again
        // would show names twice in its history.
        _host.Run(10);

        Assert.Equal(["missing-a", "missing-b"], _manager.LoadHistory);
    }

    [Fact]
    public void TheLevelNextLoadsIsPickedAndPreparedAsSoonAsTheCurrentOneLoadsInListOrderAndThenAtRandom()
    {
        var source = UsePreparingLevels(3);

        _manager.LoadLast();
        _host.Step();
        var preparedBeforeEachWin = new List<int>();
        for (var win = 0; win < 8; win++)
        {
            preparedBeforeEachWin.Add(source.Prepared.Count);
            _manager.LoadNext();
            _host.Step();
        }

        var played = InitsInOrder();
        Assert.Equal([0, 1, 2], played.Take(3));
        // The count is taken before each win: 1 after the first load, then one more for each level
        // loaded since. The last win leaves a ninth pick that is never played, which is why only
        // eight are compared below.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], preparedBeforeEachWin);
        // Each level NEXT loaded, the random ones after the list included, is the one prepared while the one before played.
        Assert.Equal(source.Prepared.Take(8), played.Skip(1).Select(index => $"level-{index}"));
    }

    [Fact]
    public void PastTheListTheLevelTheBootPreparesIsTheOneTheFirstFrameLoads()
    {
        UseLevels(5);
        // Seven passes with five levels mean that the list is completed, so the pick is random and
        // must avoid index 2. LoadLast has to use the pick LastToLoad returned: a second draw
        // could give another level than the one prepared.
        GlobalData.LevelIndex = 2;
        GlobalData.LevelsPassed = 7;

        var picked = _manager.LastToLoad();
        _manager.LoadLast();
        _host.Step();

        Assert.NotEqual(2, picked);
        Assert.Equal([picked], InitsInOrder());
        Assert.Equal(picked, GlobalData.LevelIndex);
    }

    [Fact]
    public void ALevelAddedToTheListWhileOneIsPlayedIsNotPassedOverByTheEarlierPick()
    {
        var source = UsePreparingLevels(3);
        // The source knows three scenes but the list only two, so index 1 is the last in order
        // until level-2 is added.
        _manager.Levels = ["level-0", "level-1"];
        GlobalData.LevelIndex = 1;
        GlobalData.LevelsPassed = 1;
        _manager.LoadLast();
        _host.Step();

        // The last level in order: the one after it was drawn at random, and only level 0 was left to draw.
        Assert.Equal(["level-0"], source.Prepared);
        // The next win makes two passes in a list that now has three levels, so index 2 is due in
        // order and the earlier pick of level-0 must be dropped.
        _manager.Add("level-2");
        _manager.LoadNext();
        _host.Step();

        Assert.Equal([1, 2], InitsInOrder());
    }

    [Fact]
    public void TheLevelNextLoadsIsBuiltAheadOnceAndStartsOnlyAtItsLoadWhileAnotherLoadDiscardsIt()
    {
        var source = UsePreparingLevels(3);
        _manager.LoadLast();
        _host.Step();

        _manager.BuildNextAhead();
        _host.Step();
        // The next scene has been built, but its Init has not run: only level 0 stands in the
        // journal.
        Assert.Equal(["level-0", "level-1"], source.Built);
        Assert.Equal([0], InitsInOrder());

        _manager.LoadNext();
        _host.Step();
        // The list of builds has not grown, so the load took the scene that was waiting instead of
        // building it again.
        Assert.Equal(["level-0", "level-1"], source.Built);
        Assert.Equal([0, 1], InitsInOrder());

        // A retry instead of NEXT: the level built ahead is not the one loaded, so it goes, and NEXT builds it anew.
        _manager.BuildNextAhead();
        _manager.Reload();
        _host.Step();
        _manager.LoadNext();
        _host.Step();
        // The first level-2 is the one built ahead and thrown away by the retry of level-1; it
        // never reached Init, so the journal below shows 2 only once.
        Assert.Equal(["level-0", "level-1", "level-2", "level-1", "level-2"], source.Built);
        Assert.Equal([0, 1, 1, 2], InitsInOrder());
    }

    private PreparingSource UsePreparingLevels(int count)
    {
        var source = new PreparingSource(Levels(count));
        _host.Runtime.Scenes.Source = source;
        _manager.Init();
        _manager.Levels = [.. Enumerable.Range(0, count).Select(i => $"level-{i}")];
        return source;
    }

    private void UseLevels(int count)
    {
        _host.Runtime.Scenes.Source = Levels(count);
        _manager.Init();
        _manager.Levels = [.. Enumerable.Range(0, count).Select(i => $"level-{i}")];
    }

    private CodeSceneSource Levels(int count)
    {
        var source = new CodeSceneSource();
        for (var i = 0; i < count; i++)
        {
            // The loop variable is shared by the lambdas, which run long after the loop has ended.
            // Without this copy, three levels would all report index 3.
            var index = i;
            source.Add($"level-{i}", _ =>
            {
                var level = new GameObject("driver").AddComponent<JournalLevel>();
                // Set while the scene is being built, before Init runs. Otherwise the level would
                // write into its own empty default list and the test would see nothing.
                level.Journal = _journal;
                level.Index = index;
            });
        }

        return source;
    }

    /// <summary>
    /// Cuts "level-" (6 characters) from the front and " init" (5) from the end: "level-12 init"
    /// gives 12. Unload lines are skipped.
    /// </summary>
    private List<int> InitsInOrder() =>
        [.. _journal.Where(line => line.EndsWith(" init", StringComparison.Ordinal)).Select(line => int.Parse(line[6..^5]))];

    /// <summary>
    /// Wraps the code-built scenes and records which names the manager asks to prepare and which it
    /// builds. Prepare does no work of its own, so a build here does not depend on it.
    /// </summary>
    private sealed class PreparingSource(CodeSceneSource levels) : ISceneSource
    {
        public List<string> Prepared { get; } = [];

        public bool Contains(string sceneName) => levels.Contains(sceneName);

        public List<string> Built { get; } = [];

        public void Build(string sceneName, Scene scene)
        {
            Built.Add(sceneName);
            levels.Build(sceneName, scene);
        }

        public void Prepare(string sceneName) => Prepared.Add(sceneName);
    }

    private sealed class JournalLevel : Level
    {
        public List<string> Journal { get; set; } = [];

        public int Index { get; set; }

        public override void Init() => Journal.Add($"level-{Index} init");

        public override void Unload() => Journal.Add($"level-{Index} unload");
    }
}

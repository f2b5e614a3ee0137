using Content.Boot;
using Engine.Hosting;
using Engine.Storage;
using GameCore;
using MusicGame;
using MusicGame.Autoplay;

namespace Game.Tests.Autoplay;

/// <summary>
/// The bot's run of a level allocates nothing on the game thread from PLAY to the frame the character runs into the
/// finish. Warm-up: one earlier run of the same level in the same process, so that what a process does once (code
/// compiled on first use, the serializer's metadata, caches of its libraries) is behind it. The measured run is a
/// fresh boot on the save that run left: its own first save, first note, first level-up (a model spun in, a band
/// member walking in, the camera widening), gates and note effects must all have been made room for at build.
/// </summary>
public sealed class GarbageFreeRunTests : IDisposable
{
    private const int MaxFrames = 60 * 150;

    private HeadlessHost _host = new();

    public GarbageFreeRunTests()
    {
        GlobalData.Reset();
        PersistentData.UseTemporaryFolder();
    }

    public void Dispose()
    {
        CloseRun();
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
    }

    // The first two levels of the order: two level-ups each, gate rows in the second, no money changing mid-run.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void FromPlayToTheFinishTheGameThreadAllocatesNothing(int levelIndex)
    {
        Boot(levelIndex);
        _host.RunUntil(() => Level is { finish.IsTriggered: true }, MaxFrames);
        CloseRun();
        _host = new HeadlessHost();
        Boot(levelIndex);
        var milestones = _host.Runtime.GetOrAddSystem<RunMilestones>();
        _host.RunUntil(() => milestones.IsPlaying, maxFrames: 600);
        var startLevel = GlobalContainer.PopularityManager.CurrentLevel;

        var allocating = new List<(int Frame, long Bytes)>();
        for (var frame = 0; frame < MaxFrames && Level is not { finish.IsTriggered: true }; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The frame the character runs into the finish starts the finish: the run before it ends there.
            if (bytes > 0 && Level is not { finish.IsTriggered: true })
            {
                allocating.Add((frame, bytes));
            }
        }

        Assert.True(Level is { finish.IsTriggered: true }, "the run never reached its finish");
        Assert.True(GlobalContainer.PopularityManager.CurrentLevel > startLevel, "the run had no level-up");
        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocated: {string.Join(", ", allocating.Take(10).Select(f => $"frame {f.Frame}: {f.Bytes} B"))}");
    }

    private static RunnerLevel? Level => GlobalContainer.LevelManager.LoadedLevel as RunnerLevel;

    private void Boot(int levelIndex)
    {
        GameStart.Boot(_host.Runtime, levelIndex);
        AutoplayBot.Attach(_host.Runtime);
    }

    private void CloseRun()
    {
        ((UIManager)UIContainer.UIManager).CloseAll();
        _host.Dispose();
        GlobalData.Reset();
    }
}

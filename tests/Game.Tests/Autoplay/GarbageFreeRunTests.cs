using Content.Boot;
using Engine.Hosting;
using Engine.Storage;
using GameCore;
using MusicGame;
using MusicGame.Autoplay;
using Saving;

namespace Game.Tests.Autoplay;

/// <summary>
/// The bot's run of a level allocates nothing on the game thread from PLAY to the frame the character runs into the
/// finish. Warm-up: one earlier run of the same level in the same process, so that what a process does once (code
/// compiled on first use, the serializer's metadata, caches of its libraries) is behind it. The measured run is a
/// fresh boot on the save that run left: its own first save, first note, first level-up (a model spun in, a band
/// member walking in, the camera widening), gates and note effects must all have been made room for at build; and
/// so must every fan's visit (the character and the camera turning to it and back), every magnet and every coin.
/// One cost is left and held to its size: a periodic save that writes the file opens the file's handle, the one
/// object an operating-system file needs; the frame that writes may allocate that much, plus the little the
/// runtime's open now and then makes besides (224 and 568 B seen, not in the game's code), and no more.
/// </summary>
public sealed class GarbageFreeRunTests : IDisposable
{
    private const int MaxFrames = 60 * 150;
    private const int RuntimeOpenSlack = 1024;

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

    // Every level of the order: level-ups and gate rows in all; from the third on also fans joining (the character
    // and the camera turning to them and back), money changing mid-run (periodic saves that write) and overlapping
    // coin sounds.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void FromPlayToTheFinishTheGameThreadAllocatesNothing(int levelIndex)
    {
        var fileHandle = BytesOfAFileHandle();
        var warmUp = Boot(levelIndex);
        _host.RunUntil(() => Level is { finish.IsTriggered: true }, MaxFrames);
        // The periodic save runs on real time, so the warm-up may have written none: a process's first write is
        // a one-off of its own, made here.
        Assert.True(warmUp.saver!.TrySave());
        CloseRun();
        _host = new HeadlessHost();
        var saver = (GameDataSaver)Boot(levelIndex).saver!;
        var milestones = _host.Runtime.GetOrAddSystem<RunMilestones>();
        _host.RunUntil(() => milestones.IsPlaying, maxFrames: 600);
        var startLevel = GlobalContainer.PopularityManager.CurrentLevel;

        var allocating = new List<(int Frame, long Bytes, bool Saved)>();
        var saves = 0;
        for (var frame = 0; frame < MaxFrames && Level is not { finish.IsTriggered: true }; frame++)
        {
            var writes = saver.Writes;
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var saved = saver.Writes > writes;
            saves += saved ? 1 : 0;
            // The frame the character runs into the finish starts the finish: the run before it ends there.
            if (bytes > (saved ? fileHandle + RuntimeOpenSlack : 0) && Level is not { finish.IsTriggered: true })
            {
                allocating.Add((frame, bytes, saved));
            }
        }

        Assert.True(Level is { finish.IsTriggered: true }, "the run never reached its finish");
        Assert.True(GlobalContainer.PopularityManager.CurrentLevel > startLevel, "the run had no level-up");
        Assert.True(levelIndex < 2 || saves > 0, "the money never changed mid-run, so no save was written");
        Assert.True(allocating.Count == 0, $"{allocating.Count} frames allocated: {string.Join(", ", allocating.Take(20).Select(f => $"frame {f.Frame}: {f.Bytes} B{(f.Saved ? " (wrote the save)" : "")}"))}");
    }

    private static RunnerLevel? Level => GlobalContainer.LevelManager.LoadedLevel as RunnerLevel;

    private GameBoot Boot(int levelIndex)
    {
        var boot = GameStart.Boot(_host.Runtime, levelIndex);
        AutoplayBot.Attach(_host.Runtime);
        return boot;
    }

    /// <summary>What opening one file costs here, measured on a scratch file after a first open.</summary>
    private static long BytesOfAFileHandle()
    {
        var scratch = Path.GetTempFileName();
        long bytes = 0;
        for (var open = 0; open < 2; open++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            using (File.OpenHandle(scratch, FileMode.Create, FileAccess.Write))
            {
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        File.Delete(scratch);
        return bytes;
    }

    private void CloseRun()
    {
        ((UIManager)UIContainer.UIManager).CloseAll();
        _host.Dispose();
        GlobalData.Reset();
    }
}

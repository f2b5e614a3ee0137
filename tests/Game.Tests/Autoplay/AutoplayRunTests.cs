/*
 * Plays shipped levels from boot to the last judged note and compares the outcome with the level's
 * own content. A test boots the game, then attaches the bot or starts the level itself, and
 * PlayToTheEndOfTheTrack runs frames until the statistics have counted each note. The figures come
 * from systems on the host's runtime, while the level, the player and the money are reached
 * through static containers. That static state outlives a test, so the constructor and Dispose
 * reset parts of it.
 */
using System.Text.Json;
using Content.Boot;
using Content.Levels.Authoring;
using Engine.Hosting;
using Engine.Storage;
using GameCore;
using MusicGame;
using MusicGame.Autoplay;

namespace Game.Tests.Autoplay;

/// <summary>
/// Shipped levels played whole, headless on simulated time, by the bot and by nobody; and what the run report says of
/// the bot's run. The bombs are watched on the first level that has them.
/// </summary>
public sealed class AutoplayRunTests : IDisposable
{
    // The run lasts about a minute of song.
    private const int MaxFrames = 60 * 150;

    /// <summary>
    /// A zero-based index, so this is the fourth level.
    /// </summary>
    private const int FirstLevelWithBombs = 3;

    private readonly HeadlessHost _host = new();

    public AutoplayRunTests()
    {
        // Global data and storage are prepared before a test calls Boot, so that the game starts
        // from them.
        GlobalData.Reset();
        PersistentData.UseTemporaryFolder();
    }

    private RunStatistics Statistics => _host.Runtime.GetOrAddSystem<RunStatistics>();

    /// <summary>
    /// Only usable once the level manager has loaded a level, which takes some frames after Boot.
    /// </summary>
    private RunnerLevel Level => (RunnerLevel)GlobalContainer.LevelManager.LoadedLevel!;

    /// <summary>
    /// The pages and the money counters are static and would carry over into the next test. They
    /// are cleared while the host still exists, and the host goes last.
    /// </summary>
    public void Dispose()
    {
        ((UIManager)UIContainer.UIManager).CloseAll();
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
        _host.Dispose();
    }

    [Fact]
    public void TheBotTapsStartAndCollectsNearlyEveryNoteEachJudgedOnceAndOnTime()
    {
        GameStart.Boot(_host.Runtime, levelIndex: FirstLevelWithBombs);
        AutoplayBot.Attach(_host.Runtime);

        PlayToTheEndOfTheTrack();

        var statistics = Statistics;
        Assert.Equal(0, statistics.RepeatedJudgements);
        Assert.Equal(0, statistics.EarlyJudgements);
        // An exact match: no note is judged more than one frame late, and at least one is judged
        // that late.
        Assert.Equal(1, statistics.MaxFramesLate);
        Assert.True(statistics.Monotonic);
        Assert.True(statistics.Collected >= 0.9 * statistics.TotalNotes, $"{statistics.Collected} of {statistics.TotalNotes} notes collected");
        var bombs = Level.trackPartsManager!.parts.Select(entry => entry.part).OfType<BombBlockPart>().ToList();
        // Needed because Assert.All passes on an empty list, which would hide a level without
        // bombs.
        Assert.NotEmpty(bombs);
        // A collider that is still enabled is taken as the sign that the bomb did not go off.
        Assert.All(bombs, bomb => Assert.True(bomb.bomb!.collider!.Enabled, "a bomb blew up"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void InEveryShippedLevelTheBotTakesTheNotesTheCrystalsAndTheBestGatesAndEndsWithItsControls(int levelIndex)
    {
        GameStart.Boot(_host.Runtime, levelIndex);
        AutoplayBot.Attach(_host.Runtime);

        PlayToTheEndOfTheTrack();

        var notes = Statistics;
        var company = _host.Runtime.GetOrAddSystem<TrackCompanyStatistics>();
        Assert.True(notes.Collected >= 0.95 * notes.TotalNotes, $"{notes.Collected} of {notes.TotalNotes} notes collected");
        // Crystals come from the third level of the order on.
        Assert.Equal(new CompanyRamp(levelIndex + 1).Crystals, company.CrystalsTotal > 0);
        // Also holds in levels without crystals, where it compares 0 with 0.
        Assert.True(company.CrystalsCollected >= 0.8 * company.CrystalsTotal, $"{company.CrystalsCollected} of {company.CrystalsTotal} crystals");
        var rows = Level.trackPartsManager!.parts.Select(entry => entry.part).OfType<GatesBlockPart>().ToList();
        Assert.Equal(rows.Count, company.GatesPassed);
        // The fame gained must equal the sum of the highest score in each row, so a single worse
        // choice fails the test.
        Assert.Equal(rows.Sum(row => row.pack!.trackGates.Max(gate => gate.Score)), company.GatesFameDelta);
        Assert.Equal(0, company.InputLeftOff);
        Assert.True(GlobalContainer.InputManager.IsEnabled);
        Assert.True(LevelContainer.Player.container!.playerMover!.IsEnabled);
        Assert.False(LevelContainer.Player.GetComponent<PlayerRobberTrigger>()!.IsUnderAttack);
    }

    [Fact]
    public void WithoutInputTheCharacterCollectsTheMiddleLanesNotesAndRunsIntoItsDecoys()
    {
        GameStart.Boot(_host.Runtime, levelIndex: 0);
        // With no bot to tap start, the test waits for the level to load and then starts it
        // itself.
        _host.RunUntil(() => GlobalContainer.LevelManager.LoadedLevel is not null, maxFrames: 10);
        Level.StartLevel();

        PlayToTheEndOfTheTrack();

        // Empty points are dropped first, because the checks below go through the holder of each
        // point.
        var points = ((InstrumentTrack)Level.beatManager!.tracks[0]).points.Where(point => !point.isEmpty).ToList();
        // Works both ways: notes in the middle must be correct, and notes with a side offset must
        // not be.
        Assert.All(points, point => Assert.Equal(point.holder!.spawner!.sideOffset == 0f, point.holder.note!.IsCorrect));
        var middleDecoys = points.Sum(point => point.holder!.spawner!.wrongNotePoints.Count(decoy => decoy.offset == 0f));
        // Without this, a level with no decoys in the middle would pass by comparing 0 with 0.
        Assert.True(middleDecoys > 0);
        Assert.Equal(middleDecoys, Statistics.Wrong);
    }

    [Fact]
    public void AnIdleBotStartsTheRunButNeverSteersSoItCollectsOnlyTheMiddleLanesNotes()
    {
        GameStart.Boot(_host.Runtime, levelIndex: 0);
        // The bot still starts the level but does not steer, so unlike the test above no
        // StartLevel call is needed.
        AutoplayBot.Attach(_host.Runtime, steers: false);

        PlayToTheEndOfTheTrack();

        var points = ((InstrumentTrack)Level.beatManager!.tracks[0]).points.Where(point => !point.isEmpty).ToList();
        Assert.Equal(0f, LevelContainer.Player.container!.playerMover!.Offset);
        Assert.Equal(points.Count(point => point.holder!.spawner!.sideOffset == 0f), Statistics.Collected);
        Assert.True(Statistics.Collected < 0.5 * Statistics.TotalNotes, $"{Statistics.Collected} of {Statistics.TotalNotes} notes collected");
    }

    [Fact]
    public void TheBotsRunEndsAbovePopularityZeroAndTheReportSaysWhereTheRunGot()
    {
        GameStart.Boot(_host.Runtime, levelIndex: 0);
        AutoplayBot.Attach(_host.Runtime);

        PlayToTheEndOfTheTrack();
        // The progress bar's last share fills in.
        _host.Run(30);

        // GetSystem, not GetOrAddSystem: the report has to be on the runtime already after Boot
        // and Attach. The document stays open to the end of the test because its elements read
        // from it.
        using var report = JsonDocument.Parse(_host.Runtime.GetSystem<RunReport>().ToJson(new { frames = 0 }));
        var root = report.RootElement;
        var popularity = root.GetProperty("popularity");
        Assert.True(popularity.GetProperty("level").GetInt32() > 0);
        Assert.Equal(GlobalContainer.PopularityManager.CurrentLevel, popularity.GetProperty("level").GetInt32());
        Assert.Equal(GlobalContainer.PopularityManager.CurrentFame, popularity.GetProperty("fame").GetSingle());
        var money = root.GetProperty("money");
        Assert.Equal(
            (MoneyCounter.TotalMoney.Value, MoneyCounter.LevelMoney.Value),
            (money.GetProperty("total").GetSingle(), money.GetProperty("level").GetSingle()));
        Assert.Equal(["Start page", "Progress page"], root.GetProperty("pages").EnumerateArray().Select(page => page.GetString()));

        var streak = root.GetProperty("streak");
        var (best, current) = (streak.GetProperty("best").GetInt32(), streak.GetProperty("current").GetInt32());
        // The best streak is at least 10 and no shorter than the current one, and cannot exceed
        // the number of notes collected.
        Assert.InRange(best, Math.Max(current, 10), Statistics.Collected);
        var popups = root.GetProperty("popups");
        Assert.True(popups.GetProperty("shown").GetInt32() > 0);
        Assert.InRange(popups.GetProperty("maxOnScreen").GetInt32(), 1, 3);
        Assert.Equal(1f, root.GetProperty("progress").GetProperty("final").GetSingle());
    }

    /// <summary>
    /// Runs the host until the judged count reaches the total, or fails at MaxFrames with the
    /// counts reached by then.
    /// </summary>
    private void PlayToTheEndOfTheTrack()
    {
        var statistics = Statistics;
        // Both counts are 0 before the level has loaded, so without the check for TotalNotes > 0
        // the run would end at once.
        Assert.True(
            _host.RunUntil(() => statistics.TotalNotes > 0 && statistics.JudgedCount == statistics.TotalNotes, MaxFrames),
            $"{statistics.JudgedCount} of {statistics.TotalNotes} notes judged");
    }
}

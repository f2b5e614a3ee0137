/*
 * Boots the game at its first level, lets the autoplay bot play until each note is judged, then
 * parses the run report and compares it with the live popularity and money values. Popularity and
 * money sit in global state that outlives a test, so that state is reset before the boot and the
 * money counters again afterwards.
 */
using System.Text.Json;
using Content.Boot;
using Engine.Hosting;
using GameCore;
using MusicGame;
using MusicGame.Autoplay;

namespace Game.Tests.Popularity;

/// <summary>The first shipped level played whole by the bot, headless, then the run report read as the app writes it.</summary>
public sealed class AutoplayRunReportTests : IDisposable
{
    // The run lasts about a minute of song.
    private const int MaxFrames = 60 * 150;

    private readonly HeadlessHost _host = new();

    public AutoplayRunReportTests() => GlobalData.Reset();

    public void Dispose()
    {
        ((UIManager)UIContainer.UIManager).CloseAll();
        // The counters are static, so money earned by the bot would otherwise carry over into
        // later tests.
        MoneyCounter.TotalMoney.Value = 0f;
        MoneyCounter.LevelMoney.Value = 0f;
        _host.Dispose();
    }

    [Fact]
    public void TheBotsRunEndsAbovePopularityZeroAndTheReportSaysWhereTheRunGot()
    {
        GameStart.Boot(_host.Runtime, levelIndex: 0);
        AutoplayBot.Attach(_host.Runtime);
        var statistics = _host.Runtime.GetOrAddSystem<RunStatistics>();

        // Before the notes are counted both numbers are 0 and would match at once, hence the check
        // for a positive total. A run that stalls fails here when the frame limit is reached.
        Assert.True(_host.RunUntil(() => statistics.TotalNotes > 0 && statistics.JudgedCount == statistics.TotalNotes, MaxFrames));

        using var report = JsonDocument.Parse(_host.Runtime.GetSystem<RunReport>().ToJson(new { frames = 0 }));
        var root = report.RootElement;
        var popularity = root.GetProperty("popularity");
        Assert.True(popularity.GetProperty("level").GetInt32() > 0);
        Assert.Equal(GlobalContainer.PopularityManager.CurrentFame, popularity.GetProperty("fame").GetSingle());
        Assert.Equal(GlobalContainer.PopularityManager.CurrentLevel, popularity.GetProperty("level").GetInt32());
        var money = root.GetProperty("money");
        Assert.Equal(
            (MoneyCounter.TotalMoney.Value, MoneyCounter.LevelMoney.Value),
            (money.GetProperty("total").GetSingle(), money.GetProperty("level").GetSingle()));
        // Compared as a whole and in order, so a page missing, repeated or added by this moment
        // fails.
        Assert.Equal(["Start page", "Progress page"], root.GetProperty("pages").EnumerateArray().Select(page => page.GetString()));
    }
}

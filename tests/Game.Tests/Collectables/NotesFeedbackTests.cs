/*
 * Feeds judged results to the streak counter, the praise and the value pop-ups, and checks when
 * each appears, what it says and when it goes. Publish hands each result to all the layout's
 * listeners, so the parts react together as they would to a stream. Timed behaviour is checked by
 * running the host at 60 frames a second to either side of a limit. The constructor initialises
 * the pop-up pools before a test takes from them.
 */
using Content.UI;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Game.Tests.UI;
using GameCore;
using MusicGame;

namespace Game.Tests.Collectables;

/// <summary>The shipped streak counter, praise and value pop-ups, fed judged results as the stream hands them out.</summary>
public sealed class NotesFeedbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryLogSink _log = new();
    private readonly NotesUILayout _ui;

    public NotesFeedbackTests()
    {
        // The multiplier is static, so it is set here to keep the values independent of what ran
        // before.
        LevelContainer.ScoreMultiplier = 1f;
        _ui = NotesUILayout.Build(TestArt.Shared);
        _ui.Popups.Init();
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _host.Dispose();
    }

    private NotesFeedback Feedback => _ui.Feedback;

    private NotesStreakUI Streak => Feedback.streak!;

    [Theory]
    [InlineData(ResultSource.BeatPoint)]
    [InlineData(ResultSource.WrongNote)]
    [InlineData(ResultSource.Bomb)]
    public void AMissADecoyOrABombBreaksTheStreakAndHidesTheCounter(ResultSource breaker)
    {
        Publish(Collected(6));
        Assert.True(Streak.IsActive);
        Assert.Equal("x6", Streak.text!.Text);

        Publish(NoteResults.Of(breaker));

        Assert.Equal(0, Streak.Streak.Current);
        Assert.Equal(6, Streak.Streak.Best);
        Assert.False(Streak.root!.ActiveSelf);
        // The row starts again from zero: two notes stay below the three the counter needs, while
        // the best of 6 is kept.
        Publish(Collected(2));
        Assert.False(Streak.IsActive);
    }

    [Theory]
    [InlineData(2, false, 0)]
    [InlineData(3, true, 0)]
    [InlineData(5, true, 1)]
    [InlineData(10, true, 2)]
    public void TheCounterShowsFromThreeInARowWithAGranderStarAtFiveAndTen(int streak, bool shown, int tier)
    {
        Publish(Collected(streak));

        Assert.Equal(shown, Streak.root!.ActiveSelf);
        // Rows of 3 and 4 use the first sprite, 5 to 9 the second, and 10 the third. A hidden
        // counter is expected to hold the first.
        Assert.Same(Streak.sprites[shown ? tier : 0], Streak.mainNoteIcon!.Sprite);
    }

    [Fact]
    public void TheCounterHidesFiveSecondsAfterTheLastRightNote()
    {
        Publish(Collected(4));
        // The limit is 300 frames: 290 leave the counter up, 310 don't.
        _host.Run(290);
        Assert.True(Streak.IsActive);
        _host.Run(20);
        Assert.False(Streak.IsActive);
    }

    /// <summary>
    /// Past the last listed streak of 30 only every tenth counts: 40 and 70 earn its word again,
    /// while 35 is five past and earns none.
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(5, "GOOD!")]
    [InlineData(9, null)]
    [InlineData(10, "GREAT!")]
    [InlineData(20, "AWESOME!")]
    [InlineData(30, "PERFECT!")]
    [InlineData(35, null)]
    [InlineData(40, "PERFECT!")]
    [InlineData(70, "PERFECT!")]
    public void PraiseComesAtItsStreaksAndTheLastWordEveryTenAfter(int streak, string? word) =>
        Assert.Equal(word, NotesUILayout.AuthoredEncouragement().For(streak)?.Message);

    [Fact]
    public void AWordShowsWhenEarnedAndGoesAfterAMomentOrWhenTheRowBreaks()
    {
        var praise = Feedback.encouragement!;
        Publish(Collected(4));
        Assert.False(praise.IsShowing);
        Publish(Collected(1));
        Assert.True(praise.IsShowing);
        Assert.Equal("GOOD!", praise.Word);
        _host.Run(90);
        Assert.False(praise.IsShowing);

        // Five more notes make ten in a row and bring the next word. The decoy then takes it down
        // at once, with no frame run.
        Publish(Collected(5));
        Assert.True(praise.IsShowing);
        Publish(NoteResults.Of(ResultSource.WrongNote));
        Assert.False(praise.IsShowing);
    }

    [Fact]
    public void PraiseWithNoWordsNeverComes()
    {
        var none = new EncouragementSettings();
        // Tries streaks 0 to 49. With no words there is no last one to repeat every ten either.
        Assert.All(Enumerable.Range(0, 50), streak => Assert.Null(none.For(streak)));
    }

    [Fact]
    public void APopupPoolThatRunsDryGrowsAndWarns()
    {
        // Takes one more pop-up than the pool holds and returns none. ToList matters: without it
        // each later count would run the query again and take more pop-ups.
        var taken = Enumerable.Range(0, NotesUILayout.PopupsPerPool + 1).Select(_ => _ui.Popups.GetItem(PoolCodes.Crystal)).ToList();

        Assert.Equal(taken.Count, taken.Distinct().Count());
        Assert.Single(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("ran empty", StringComparison.Ordinal));
        taken[^1].InitPosition(default);
        taken[^1].ReturnSelf();
        // The extra pop-up must go back into the pool like the others, so the next request gets
        // it.
        Assert.Same(taken[^1], _ui.Popups.GetItem(PoolCodes.Crystal));
    }

    [Fact]
    public void APopupGrowsFivePercentAnUpdateUpToHalfAgainAndShowsWholeCounts()
    {
        var popup = _ui.Popups.GetItem(PoolCodes.NoteAdd);
        popup.InitPosition(default);
        var scales = new List<float>();
        for (var update = 0; update < 12; update++)
        {
            // Each call sets the count instead of adding to it, and the fraction is cut off, so
            // twelve calls with 2.9 still read "+2". By the eleventh update the scale has reached
            // its cap.
            popup.UpdateCount(2.9f);
            scales.Add(popup.TargetScale);
        }

        Assert.Equal(1.05f, scales[0]);
        Assert.All(scales.Skip(10), scale => Assert.Equal(ValueAddUI.MaxScale, scale));
        Assert.Equal("+2", popup.text!.Text);
    }

    [Fact]
    public void PlacingAFlyingPopupAgainEndsTheOldFlightOnce()
    {
        var popup = _ui.Popups.GetItem(PoolCodes.NoteAdd);
        popup.InitPosition(default);
        var ended = 0;
        popup.FlyTo(new(0f, 100f), 1f, () => ended++);
        _host.Run(5);

        // Placing the pop-up again must end the one-second flight. Running 90 frames goes past its
        // natural end, where a flight still alive would call back a second time.
        popup.InitPosition(default);
        _host.Run(90);

        Assert.Equal(1, ended);
        Assert.Equal(1f, popup.TargetScale);
        Assert.True(popup.GameObject.ActiveSelf);
    }

    /// <summary>Four notes a second for ten seconds, each right, then a miss and a decoy.</summary>
    [Fact]
    public void AFastRunOfNotesGathersIntoAFewPopupsThatAllGo()
    {
        for (var note = 0; note < 40; note++)
        {
            Publish(NoteResults.Point(NoteOutcome.Collected, note));
            _host.Run(15);
        }

        Publish(NoteResults.Of(ResultSource.BeatPoint));
        Publish(NoteResults.Of(ResultSource.WrongNote));
        // The miss and the decoy share one pop-up for losses, which shows their sum.
        Assert.Equal("-20", Feedback.gatherers[1].Gathering!.text!.Text);
        _host.Run(150);

        var tally = Feedback.tally;
        // Counts pop-ups over the whole run: 42 results may open only four to six, because notes
        // close together add to the one still gathering.
        Assert.InRange(tally.Shown, 4, 6);
        Assert.True(tally.MaxOnScreen <= 3, $"{tally.MaxOnScreen} on screen at once");
        Assert.Equal(0, tally.OnScreen);
    }

    [Fact]
    public void ARefreshEndsTheStreakThePraiseAndTheGatheringPopups()
    {
        // Leaves all three kinds of display up before the refresh: the five notes after the bomb
        // form a new row that shows the counter and earns a word.
        Publish(Collected(10));
        Publish(NoteResults.Of(ResultSource.Bomb));
        Publish(Collected(5));

        Feedback.Refresh();

        Assert.False(Streak.IsActive);
        Assert.False(Feedback.encouragement!.IsShowing);
        Assert.Equal(0, Feedback.tally.OnScreen);
        Publish(Collected(4));
        Assert.False(Feedback.encouragement.IsShowing);
    }

    /// <summary>
    /// The index starts at 0 on each call, but the streak goes by the results published, so 4 notes
    /// and then 1 make five in a row.
    /// </summary>
    private static IEnumerable<NoteResult> Collected(int count) =>
        Enumerable.Range(0, count).Select(index => NoteResults.Point(NoteOutcome.Collected, index));

    private void Publish(NoteResult result) => Publish([result]);

    /// <summary>
    /// Every listener gets a result before the next one is sent, so none of them runs ahead of the
    /// others.
    /// </summary>
    private void Publish(IEnumerable<NoteResult> results)
    {
        foreach (var result in results)
        {
            foreach (var listener in _ui.Listeners)
            {
                listener.OnNoteResult(result);
            }
        }
    }
}

/*
 * Feeds the bar made-up results and reads back its fill, which moves towards a target over several
 * frames instead of jumping there. The bar is shown in the constructor, and each test then sets a
 * note count before sending results, since the count decides how large one note's share is.
 */
using Content.UI;
using Engine.Hosting;
using Game.Tests.UI;
using MusicGame;

namespace Game.Tests.Collectables;

/// <summary>The shipped notes progress bar, fed judged results.</summary>
public sealed class NotesProgressBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly NotesProgressBar _bar = NotesUILayout.Build(TestArt.Shared).ProgressBar;

    public NotesProgressBarTests() => _bar.Show();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SettingTheTrackBoundsEmptiesTheFillAndKeepsTheRange()
    {
        _bar.SetNoteCount(2);
        _bar.OnNoteResult(NoteResults.Point(NoteOutcome.Collected));
        _host.Run(30);

        _bar.SetTrackBounds(0.1, 0.9);

        Assert.Equal(0f, _bar.Fill);
        Assert.Equal(0.1, _bar.StartPercent);
        // 0.9 - 0.1 in doubles is not exactly 0.8, hence the tolerance of twelve decimals.
        Assert.Equal(0.8, _bar.LengthPercent, 12);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(49)]
    [InlineData(108)]
    public void EveryJudgedNoteFillsOneShareAndTheLastFillsItExactly(int notes)
    {
        _bar.SetNoteCount(notes);
        var fills = new List<float>();
        for (var note = 0; note < notes; note++)
        {
            // Misses are mixed in because they must fill a share too: with 7 notes, numbers 0, 3
            // and 6 are missed and the bar still ends full.
            _bar.OnNoteResult(NoteResults.Point(note % 3 == 0 ? NoteOutcome.Missed : NoteOutcome.Collected, note));
            _host.Step();
            fills.Add(_bar.Fill);
        }

        _host.Run(30);

        // Equal to its own sorted copy means the fill never moved backwards.
        Assert.Equal(fills.Order(), fills);
        Assert.Equal(1f, _bar.Fill);
        // One result more than the count must not push the fill past 1.
        _bar.OnNoteResult(NoteResults.Point(NoteOutcome.Collected));
        _host.Run(30);
        Assert.Equal(1f, _bar.Fill);
    }

    [Theory]
    [InlineData(ResultSource.WrongNote)]
    [InlineData(ResultSource.Bomb)]
    public void ResultsThatAreNotTheLevelsNotesLeaveItAlone(ResultSource source)
    {
        _bar.SetNoteCount(4);
        _bar.OnNoteResult(NoteResults.Of(source));
        _host.Run(30);

        Assert.Equal(0f, _bar.Fill);
    }

    [Fact]
    public void HidingMidwayLeavesTheFillOnItsTarget()
    {
        _bar.SetNoteCount(1);
        _bar.OnNoteResult(NoteResults.Point(NoteOutcome.Collected));
        _host.Step();
        // Shows the fill is still on its way; otherwise hiding would prove nothing.
        Assert.True(_bar.Fill < 1f);

        _bar.Hide();

        Assert.Equal(1f, _bar.Fill);
    }

    [Fact]
    public void ALevelWithoutNotesStaysEmpty()
    {
        // With no notes there is no share to divide the bar into, so even a collected result must
        // leave it empty.
        _bar.SetNoteCount(0);
        _bar.OnNoteResult(NoteResults.Point(NoteOutcome.Collected));
        _host.Run(30);

        Assert.Equal(0f, _bar.Fill);
    }
}

/*
 * Checks where gate rows are placed between notes, first on GateLayout.Stand alone and then on a
 * whole level. The first test feeds one gap between two notes and varies its length and whether a
 * section changes there. The second gives ImportedLevelAuthor.Author a made-up analysis and reads
 * the rows and notes back from the level. Both require a row to come at least DecisionSeconds
 * after the note before it.
 */
using System.Numerics;
using Content.Import;
using Content.Import.Analysis;
using Content.Levels;
using Content.Levels.Authoring;
using Content.Levels.TrackObjects;
using MusicGame;

namespace Game.Tests.Import;

public sealed class SectionGateTests
{
    private const float Hz = 44_100f;

    [Theory]
    [InlineData(0.5f, true, 0)] // a row 0.4 s after the note before leaves no time to choose
    [InlineData(0.6f, true, 1)]
    [InlineData(1.0f, false, 0)]
    [InlineData(1.0f, true, 1)]
    [InlineData(1.6f, false, 1)] // a long rest gets its row, section or not
    [InlineData(1.6f, true, 1)] // and only one
    public void ASectionChangeGetsAGateRowWhereItLeavesTimeToChoose(float seconds, bool sectionChange, int rows)
    {
        // The first note stands at sample 0, so a row's DueSample divided by Hz is directly its
        // distance from the note before.
        var gap = new NoteGap(Point(0f, 0.1), Point(seconds, 0.2), FromLane: 0, ToLane: 2, seconds);

        var placed = GateLayout.Stand([gap], sectionChange ? new HashSet<NoteGap> { gap } : []).ToList();

        Assert.Equal(rows, placed.Count);
        Assert.All(placed, row => Assert.True(row.DueSample / Hz >= ImportedLevelAuthor.DecisionSeconds, $"a row {row.DueSample / Hz:0.00} s after the note before"));
    }

    [Fact]
    public void AnImportedSongsSectionChangesPlaceGateRowsBeforeTheirFirstNotesAndNowhereElseOutOfTheLongRests()
    {
        // 120 bpm, a note on every beat, sections from 20 s and 40 s.
        var beats = Enumerable.Range(4, 112).Select(i => new AnalysedBeat(i * 0.5, i % 2 == 0 ? DrumKind.Kick : DrumKind.Snare, false, i is 40 or 80)).ToArray();
        var analysis = new SongAnalysis(120.0, 60.0, beats, [.. beats.Select(beat => new SongPoint(beat.Seconds, beat.Kind))]);

        var level = ImportedLevelAuthor.Author("sections-00000000", "Sections", new SongFile("/music/sections.wav", new string('a', 64)), analysis);

        var notes = ImportedLevels.NoteSeconds(level);
        var skipped = ImportedLevelAuthor.SkippedSeconds(level.Song.SkippedBeats, level.Song.Bpm);
        // Due samples count from after the skipped beats, so the skipped time is added to compare
        // rows with note times in the song.
        var rows = level.TrackObjects.OfType<GateRowObject>().Select(row => skipped + (row.DueSample / level.Beats.SampleRate)).ToArray();
        // Zip stops at the shorter sequence, so without this count a missing row would go
        // unnoticed below.
        Assert.Equal(2, rows.Length);
        foreach (var (row, sectionAt) in rows.Zip([20.0, 40.0]))
        {
            var before = notes.Last(note => note < row);
            Assert.Equal(sectionAt, notes.First(note => note > row), 3);
            Assert.True(row - before >= ImportedLevelAuthor.DecisionSeconds - 0.001, $"the row at {row:0.00} s comes {row - before:0.00} s after a note");
        }
    }

    /// <summary>
    /// Turns seconds into samples at Hz, which lets the cases above be written in seconds.
    /// </summary>
    private static InstrumentTrack.PointData Point(float seconds, double percent) => new(0.25f, percent, Vector3.Zero, 0f, seconds * Hz);
}

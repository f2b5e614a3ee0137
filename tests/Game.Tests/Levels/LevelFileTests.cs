/*
 * Compares the level files kept on disk with the levels that ShippedLevels builds in code, and
 * checks how the format, the library and the checker treat bad input. Most tests write a level to
 * text with LevelFileFormat and read it back, whole or with one piece replaced through
 * BrokenLevel. The tests share one LevelLibrary over the shipped folder and only read from it; the
 * one test that has to damage files builds its own library in a temporary folder.
 */
using Content.Levels;
using Content.Levels.Authoring;

namespace Game.Tests.Levels;

public sealed class LevelFileTests
{
    private static readonly LevelLibrary Committed = LevelLibrary.Shipped();

    [Fact]
    public void CommittedLevelFilesEqualAFreshBuild()
    {
        // Text is compared, not parsed levels, so a change in number formatting or field order
        // fails here too until the files are rebuilt.
        foreach (var level in ShippedLevels.All)
        {
            Assert.True(Committed.Contains(level.Name), $"{level.Name} is not committed; run 'levels build'");
            Assert.Equal(LevelFileFormat.Write(level), File.ReadAllText(Committed.PathOf(level.Name)));
        }

        // The loop above sees only levels that have authoring code; this catches a file on disk
        // that has none. The order must match as well.
        Assert.Equal(ShippedLevels.Names, Committed.FileNames());
    }

    [Fact]
    public void TheCommittedLevelsPassTheCheck()
    {
        var output = new StringWriter();

        Assert.Equal(0, LevelTool.Check(Committed, output));
        Assert.Contains("all levels are good", output.ToString());
    }

    [Fact]
    public void ShippedLevelsRunAMinuteToAMinuteAndAHalfAtTheirOwnTempos()
    {
        foreach (var level in ShippedLevels.All)
        {
            // The run is measured on a spline made from the track points alone, so no scene is
            // needed.
            var seconds = LevelRun.Seconds(LevelRun.MeasuringSpline(level.Track), level);
            Assert.InRange(seconds, 60f, 90f);
            var last = level.InstrumentTrack.Points[^1];
            // Samples divided by samples per second give seconds: at a rate of 44100, a note at
            // sample 2646000 plays at 60 s.
            Assert.True(last.SamplesToPlay / level.Beats.SampleRate < seconds, $"{level.Name}'s notes run past its finish");
        }

        // Compares the whole sequence, so adding or reordering a level fails here too.
        Assert.Equal([120f, 128f], ShippedLevels.All.Select(level => level.Song.Bpm));
    }

    [Fact]
    public void EveryShippedLevelReadsBackAsWritten()
    {
        foreach (var level in ShippedLevels.All)
        {
            // Read makes a new object, so this needs LevelFile to compare by its contents, not by
            // reference.
            Assert.Equal(level, LevelFileFormat.Read(LevelFileFormat.Write(level), level.Name + ".json"));
        }
    }

    [Theory]
    [InlineData("\"bpm\": 120,", "", "song.bpm", "is missing")]
    [InlineData("\"bpm\": 120,", "\"bpm\": \"fast\",", "song.bpm", "must be a number, not the text \"fast\"")]
    [InlineData("\"bpm\": 120,", "\"bpm\": 5,", "song.bpm", "must lie in [40, 300]")]
    [InlineData("\"version\": 2,", "\"version\": 7,", "version", "this game reads versions 1 and 2")]
    [InlineData("\"spawn\": [0, 0, 0],", "\"spawn\": [0, 0],", "spawn", "must be a point [x, y, z]")]
    [InlineData("\"showNoteDisplay\": true", "\"showNoteDisplay\": 1", "tuning.showNoteDisplay", "must be true or false")]
    [InlineData("\"name\": \"level-01\",", "\"name\": \"../level-01\",", "name", "is not a plain level name")]
    [InlineData("{", "[", "(file)", "is not valid JSON")]
    [InlineData("\"skippedBeats\": 2", "\"skippedBeats\": 2, \"file\": {\"path\": \"/music/a.wav\", \"sha256\": \"ABC\"}", "song.file.sha256", "must be 64 lowercase hexadecimal digits")]
    [InlineData("\"skippedBeats\": 2", "\"skippedBeats\": 2, \"file\": {\"sha256\": \"\"}", "song.file.path", "is missing")]
    [InlineData("\"skippedBeats\": 2", "\"skippedBeats\": 2, \"drumVolume\": 1.5", "song.drumVolume", "must lie in [0.05, 1]")]
    [InlineData("\"skippedBeats\": 2", "\"skippedBeats\": 2, \"drumVolume\": 0", "song.drumVolume", "must lie in [0.05, 1]")]
    public void BrokenFileNamesTheFileTheFieldAndTheReason(string find, string replace, string field, string reason)
    {
        // Only the first match is replaced, so the row that turns "{" into "[" breaks just the
        // file's outermost brace.
        var error = BrokenLevel.Read(ShippedLevels.All[0], find, replace, "level-01.json");

        Assert.Equal("level-01.json", error.File);
        Assert.Equal(field, error.Field);
        Assert.Contains(reason, error.Reason);
    }

    [Theory]
    [InlineData("../level-01")]
    [InlineData("levels/level-01")]
    [InlineData("..")]
    [InlineData("Level-01")]
    [InlineData("")]
    public void LevelNamesCannotLeaveTheFolder(string name)
    {
        // A bad name is simply not contained, but asking for its path throws, so no path is ever
        // built from it.
        Assert.False(Committed.Contains(name));
        Assert.Throws<LevelFileException>(() => Committed.PathOf(name));
    }

    [Fact]
    public void CheckReportsABadFileAndAStaleShippedOne()
    {
        var folder = Directory.CreateTempSubdirectory("encore-levels-");
        try
        {
            var library = new LevelLibrary(folder.FullName);
            LevelTool.Build(library, TextWriter.Null);
            // 129 lies inside the allowed tempo range, so the file still reads well and only the
            // comparison with the authoring code can catch it.
            File.WriteAllText(library.PathOf("level-02"), File.ReadAllText(library.PathOf("level-02")).Replace("\"bpm\": 128", "\"bpm\": 129"));
            // This is valid JSON under a plain name, so the refusal comes from the first required
            // field, "format".
            File.WriteAllText(Path.Combine(folder.FullName, "extra.json"), "{}");
            var output = new StringWriter();

            var status = LevelTool.Check(library, output);

            Assert.Equal(1, status);
            Assert.Contains("extra.json: field 'format': is missing", output.ToString());
            Assert.Contains("level-02.json: differs from its authoring code", output.ToString());
            // The good level is still reported, so one bad file doesn't stop the check of the
            // others.
            Assert.Contains("ok   level-01", output.ToString());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

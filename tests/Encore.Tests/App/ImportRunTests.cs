/*
 * Runs the built app as child processes in one temporary working folder, so relative names such as
 * "song.wav" and "data" mean the same files to each command. The main test chains three commands,
 * each needing what the one before wrote: synthesize a song, import it as a level, then let the
 * bot play that level by name. The other test feeds the import a broken file and checks that it
 * leaves nothing behind.
 */
using System.Text.Json;

namespace Encore.Tests.App;

/// <summary>The import contract as outside checks see it: a synthesized song imported, then its level played by the bot, headless.</summary>
public sealed class ImportRunTests : IDisposable
{
    /// <summary>
    /// Created at once, so Dispose can delete it without checking that it exists.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-import-app-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnImportedSongsLevelIsPlayedByNameAndWonAndEveryNoteIsOnADetectedBeat()
    {
        Assert.Equal(0, Run("sounds", "beat-song", "song.wav", "132").ExitCode);

        var import = Run("import", "song.wav", "--data-dir", "data", "--report", "import.json");

        Assert.Equal(0, import.ExitCode);
        using var report = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "import.json")));
        var root = report.RootElement;
        var name = root.GetProperty("level").GetString()!;
        // The import prints the level's name as its last output line, and it must match the name
        // in the report.
        Assert.Equal(name, import.Output.TrimEnd().Split('\n')[^1]);
        // Two percent of 132 is 2.64, so a detected tempo from 129.36 to 134.64 passes.
        Assert.Equal(132.0, root.GetProperty("tempoBpm").GetDouble(), 132.0 * 0.02);
        Assert.True(root.GetProperty("analysisSeconds").GetDouble() > 0.0);
        var beats = root.GetProperty("beats").EnumerateArray().Select(beat => beat.GetDouble()).ToArray();
        var points = root.GetProperty("points").EnumerateArray().Select(point => point.GetDouble()).ToArray();
        Assert.NotEmpty(points);
        // Takes the distance from each note to its nearest beat, which must be under a
        // millisecond.
        Assert.All(points, point => Assert.True(beats.Min(beat => Math.Abs(beat - point)) < 0.001, $"the note at {point} s is on no beat"));

        var run = Run("--headless", "--autoplay", "--level", name, "--data-dir", "data", "--frames", "6000", "--report", "run.json");

        Assert.True(run.ExitCode == 0, run.Error);
        using var played = JsonDocument.Parse(File.ReadAllText(Path.Combine(_folder, "run.json")));
        Assert.Equal(name, played.RootElement.GetProperty("level").GetProperty("name").GetString());
        // The bot wins the finish, and the next run (the same level, the last of the list) has begun by the end.
        var notes = played.RootElement.GetProperty("notes");
        // Each start of the level adds all its notes to the total, so with 100 points the total
        // may be 100 or 200, but not 150.
        Assert.Equal(0, notes.GetProperty("total").GetInt32() % points.Length);
        Assert.True(notes.GetProperty("collected").GetInt32() >= 0.9 * points.Length, notes.ToString());
        var finish = played.RootElement.GetProperty("finish");
        Assert.True(finish.GetProperty("won").GetBoolean(), finish.ToString());
    }

    [Fact]
    public void ABadSongIsOneLineAndExitCodeTwoWithNothingWritten()
    {
        File.WriteAllText(Path.Combine(_folder, "notes.mid"), "MThd and then nothing");

        var import = Run("import", "notes.mid", "--data-dir", "data", "--report", "import.json");

        Assert.Equal(2, import.ExitCode);
        Assert.StartsWith("Encore: import: 'notes.mid' is not a readable MIDI file", import.Error, StringComparison.Ordinal);
        // TrimEnd drops the final line break first, which would otherwise count as a second, empty
        // line.
        Assert.Single(import.Error.TrimEnd().Split('\n'));
        Assert.False(File.Exists(Path.Combine(_folder, "import.json")));
        Assert.False(Directory.Exists(Path.Combine(_folder, "data", "levels")));
    }

    private AppOutcome Run(params string[] args) => AppProcess.Run(args, _folder);
}

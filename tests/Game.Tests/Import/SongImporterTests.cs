/*
 * Takes songs through import and playback using real files in a temporary folder. SongFile writes
 * a synthesized song, SongImporter turns it into a stored level with its analysis, and
 * ImportedSongs later fetches the clip from the song's file. The tests cover the notes against the
 * detected beats, reuse of an analysis, resampling, a file changed after import, and a refused
 * file. xUnit creates a new instance per test, so no two tests share a folder.
 */
using Content.Import;
using Content.Import.Analysis;
using Content.Sounds;
using Engine.Audio;
using Game.Tests.Levels;

namespace Game.Tests.Import;

public sealed class SongImporterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("encore-import-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AnImportedSongBecomesALevelWhoseNotesStandOnItsBeats()
    {
        var song = SongFile("My Song!.wav", new BeatSongRecipe(150f, 24, QuietIntroSeconds: 4.0));
        var importer = new SongImporter(Path.Combine(_folder, "data"));

        var result = importer.Import(song);

        Assert.False(result.FromCache);
        // The level name is the file name in lower case, with the space as a hyphen and the
        // exclamation mark dropped, followed by eight hex digits.
        Assert.Matches("^my-song-[0-9a-f]{8}$", result.Level.Name);
        var level = importer.Levels.Load(result.Level.Name);
        Assert.Equal(result.Level, level);
        Assert.Equal(Path.GetFullPath(song), level.Song.File!.Path);
        var beats = result.Analysis.BeatSeconds.ToArray();
        var points = result.PointSeconds;
        // Assert.All passes on an empty list, so this count keeps the checks below from passing on
        // a level without notes.
        Assert.True(points.Count >= 30, $"{points.Count} notes");
        Assert.All(points, point => Assert.True(beats.Min(beat => Math.Abs(beat - point)) < 0.001, $"a note at {point:0.000} s is on no beat"));
        // Pairs a note with its successor. The millisecond of slack absorbs rounding of note
        // times.
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.True(pair.Second - pair.First >= ImportedLevelAuthor.DecisionSeconds - 0.001));
        Assert.InRange(result.Analysis.LoudPeak, 0.05, 1.0);
        Assert.Equal(DrumMix.VolumeUnder(result.Analysis.LoudPeak), level.Song.DrumVolume);
    }

    [Fact]
    public void ASecondImportOfTheSameBytesTakesTheCachedAnalysis()
    {
        var song = SongFile("first.wav", new BeatSongRecipe(120f, 20));
        var copy = Path.Combine(_folder, "renamed.wav");
        File.Copy(song, copy);
        var importer = new SongImporter(Path.Combine(_folder, "data"));
        var first = importer.Import(song);

        // The copy has another name and path but the same bytes, so a cache hit shows that the
        // analysis is looked up by content.
        var second = importer.Import(copy);

        Assert.True(second.FromCache);
        Assert.Equal(first.Analysis.Beats, second.Analysis.Beats);
        Assert.Equal(first.Analysis.Points, second.Analysis.Points);
        Assert.Equal(first.Analysis.LoudPeak, second.Analysis.LoudPeak);
    }

    [Fact]
    public void ASongAtAnotherRateIsResampledToTheMixRateAndItsBeatsFound()
    {
        var song = KnownBeatSong.Make(new BeatSongRecipe(110f, 20));
        var data = song.Clip.Data;
        // Two stereo frames take four values and leave two. Dividing first drops a leftover frame:
        // 10 values give 4, not 5.
        var half = new float[data.Length / 4 * 2];
        for (var frame = 0; frame < half.Length / 2; frame++)
        {
            // Keeps the even source frames: frame 3 of the result takes values 12 and 13, the left
            // and right of source frame 6.
            half[2 * frame] = data[4 * frame];
            half[(2 * frame) + 1] = data[(4 * frame) + 1];
        }

        using var wav = new MemoryStream();
        WavFile.Write(AudioClip.Create("half", half.Length / 2, 2, 22050, half), wav);

        var listened = SongListener.Listen("half.wav", wav.ToArray());

        Assert.Equal(AudioMixer.DefaultSampleRate, listened.Clip.Frequency);
        // Half the frames at half the rate last as long as before, so the clip's length in seconds
        // must survive the resampling.
        Assert.Equal(song.Clip.Length, listened.Clip.Length, 0.01f);
        Assert.True(BeatScore.FMeasure(song.Beats, [.. listened.Analysis.BeatSeconds]) >= 0.9);
    }

    [Fact]
    public void AnImportedLevelsSongPlaysFromItsFileUntilTheFileChanges()
    {
        var path = SongFile("changing.wav", new BeatSongRecipe(120f, 20));
        var level = new SongImporter(Path.Combine(_folder, "data")).Import(path).Level;

        var clip = new ImportedSongs(new SilentSongs()).Song(level.Song, 0f);
        Assert.Equal(AudioMixer.DefaultSampleRate, clip.Frequency);
        // One byte after the audio is enough to count as a change, although the samples before it
        // are untouched.
        File.AppendAllText(path, "!");
        // Asks a fresh ImportedSongs, so nothing held by the first instance can answer.
        var error = Assert.Throws<ImportException>(() => new ImportedSongs(new SilentSongs()).Song(level.Song, 0f));

        Assert.Equal("the song 'changing.wav' has changed since it was imported; import it again", error.Message);
    }

    [Fact]
    public void ABadSongLeavesTheDataFolderAsItWas()
    {
        var bad = Path.Combine(_folder, "lyrics.mp3");
        File.WriteAllText(bad, "not a song at all");
        var data = Path.Combine(_folder, "data");

        Assert.Throws<ImportException>(() => new SongImporter(data).Import(bad));

        // Exists is tested first because enumerating a missing folder throws. A folder that exists
        // but is empty passes too.
        Assert.False(Directory.Exists(data) && Directory.EnumerateFileSystemEntries(data, "*", SearchOption.AllDirectories).Any());
    }

    private string SongFile(string name, BeatSongRecipe recipe)
    {
        var path = Path.Combine(_folder, name);
        WavFile.Write(KnownBeatSong.Make(recipe).Clip, path);
        return path;
    }
}

using System.Text;
using Content.Levels;

namespace Content.Import;

/// <summary>Where imported levels live (the data folder's "levels", apart from the shipped ones), and how they are named.</summary>
public static class ImportedLevels
{
    private const int LongestStem = 40;
    private const int HashLetters = 8;

    public static LevelLibrary Library(string dataFolder) => new(Path.Combine(dataFolder, "levels"));

    /// <summary>The song file's name made plain ("My Song!.mp3" → "my-song"), then the start of its hash, so two songs never share a level.</summary>
    public static string NameFor(string path, string sha256)
    {
        var stem = new StringBuilder();
        foreach (var c in Path.GetFileNameWithoutExtension(path).ToLowerInvariant())
        {
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9')
            {
                stem.Append(c);
            }
            else if (stem.Length > 0 && stem[^1] != '-')
            {
                stem.Append('-');
            }
        }

        var plain = stem.ToString().Trim('-');
        plain = plain.Length > LongestStem ? plain[..LongestStem].Trim('-') : plain;
        return $"{(plain.Length == 0 ? "song" : plain)}-{sha256[..HashLetters]}";
    }

    public static string TitleFor(string path)
    {
        var title = Path.GetFileNameWithoutExtension(path).Trim();
        return title.Length == 0 ? "Imported song" : title;
    }

    /// <summary>Seconds from the start of the song file of each note of a level.</summary>
    public static IReadOnlyList<double> NoteSeconds(LevelFile level)
    {
        var skipped = ImportedLevelAuthor.SkippedSeconds(level.Song.SkippedBeats, level.Song.Bpm);
        return [.. level.InstrumentTrack.Points.Where(point => point.Note is not null).Select(point => skipped + (point.SamplesToPlay / level.Beats.SampleRate))];
    }
}

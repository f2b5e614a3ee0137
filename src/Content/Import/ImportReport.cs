using System.Text.Json;

namespace Content.Import;

/// <summary>
/// The report of one import, for checks outside the game: the level's name, the tempo, every detected beat and every
/// note of the level (seconds from the start of the song file), how long the analysis took, and how the kit is
/// mixed under the song (the song's loud peak and the kit's, in dBFS, with the kit's volume applied).
/// </summary>
public sealed record ImportReport(
    string Level, string Title, double TempoBpm, IReadOnlyList<double> Beats, IReadOnlyList<double> Points, double AnalysisSeconds, bool FromCache,
    double SongPeakDb, double DrumPeakDb)
{
    public static ImportReport Of(ImportResult result) => new(
        result.Level.Name,
        result.Level.Title,
        result.Analysis.TempoBpm,
        [.. result.Analysis.BeatSeconds],
        result.PointSeconds,
        result.AnalysisSeconds,
        result.FromCache,
        Math.Round(Content.Sounds.Loudness.Decibels(result.Analysis.LoudPeak), 2),
        Math.Round(Content.Sounds.Loudness.Decibels(DrumMix.KitPeak * (result.Level.Song.DrumVolume ?? 1f)), 2));

    public string ToJson() => JsonSerializer.Serialize(this, ImportJson.Default.ImportReport) + "\n";
}

using System.Text.Json;

namespace Content.Import;

/// <summary>
/// The report of one import, for checks outside the game: the level's name, the tempo, every detected beat and every
/// note of the level (seconds from the start of the song file), and how long the analysis took.
/// </summary>
public sealed record ImportReport(string Level, string Title, double TempoBpm, IReadOnlyList<double> Beats, IReadOnlyList<double> Points, double AnalysisSeconds, bool FromCache)
{
    public static ImportReport Of(ImportResult result) => new(
        result.Level.Name,
        result.Level.Title,
        result.Analysis.TempoBpm,
        [.. result.Analysis.BeatSeconds],
        result.PointSeconds,
        result.AnalysisSeconds,
        result.FromCache);

    public string ToJson() => JsonSerializer.Serialize(this, ImportJson.Default.ImportReport) + "\n";
}

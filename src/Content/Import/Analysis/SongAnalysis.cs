namespace Content.Import.Analysis;

/// <summary>What the analysis found in a song: its tempo and every beat from the first to the last.</summary>
public sealed record SongAnalysis(double TempoBpm, double DurationSeconds, IReadOnlyList<AnalysedBeat> Beats)
{
    /// <summary>The beats' times, seconds from the start of the file.</summary>
    public IEnumerable<double> BeatSeconds => Beats.Select(beat => beat.Seconds);
}

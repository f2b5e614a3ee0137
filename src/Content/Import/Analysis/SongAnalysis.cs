using System.Text.Json.Serialization;

namespace Content.Import.Analysis;

/// <summary>A note the level should carry: when (seconds from the start of the file) and its kind.</summary>
public readonly record struct SongPoint(double Seconds, DrumKind Kind);

/// <summary>
/// What the analysis found in a song: its tempo, every beat from the first to the last, and the points the level's
/// notes stand on (the beats that are not rests for recorded audio; exactly the drum notes for a MIDI file).
/// </summary>
public sealed record SongAnalysis(double TempoBpm, double DurationSeconds, IReadOnlyList<AnalysedBeat> Beats, IReadOnlyList<SongPoint> Points)
{
    /// <summary>How loud the song's loud moments peak (full scale is 1), which the kit's volume is set under.</summary>
    public double LoudPeak { get; init; } = 1.0;

    /// <summary>The beats' times, seconds from the start of the file.</summary>
    [JsonIgnore]
    public IEnumerable<double> BeatSeconds => Beats.Select(beat => beat.Seconds);
}

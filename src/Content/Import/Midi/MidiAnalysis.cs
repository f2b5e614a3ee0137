using Content.Import.Analysis;

namespace Content.Import.Midi;

/// <summary>
/// A MIDI song needs no listening: its beats are its quarter notes (through the tempo map) from the one on or before
/// the first note to the last note, and its points are exactly its drum notes.
/// </summary>
internal static class MidiAnalysis
{
    /// <summary>A drum note this close to a beat is struck on it.</summary>
    private const double OnBeatSeconds = 0.02;

    public static SongAnalysis From(MidiPerformance performance, double durationSeconds)
    {
        var first = performance.Drums.Select(drum => drum.Seconds).Concat(performance.Notes.Select(note => note.Seconds)).Min();
        var last = performance.Drums.Select(drum => drum.Seconds).Concat(performance.Notes.Select(note => note.Seconds)).Max();
        var beatTimes = performance.Beats.Where(beat => beat >= first - OnBeatSeconds - QuarterBefore(performance.Beats, first) && beat <= last + OnBeatSeconds).ToArray();
        var beats = beatTimes.Select(beat =>
        {
            var struck = performance.Drums.Where(drum => Math.Abs(drum.Seconds - beat) <= OnBeatSeconds).Select(drum => (DrumKind?)drum.Kind).FirstOrDefault();
            return new AnalysedBeat(beat, struck ?? DrumKind.Kick, struck is null, StartsSection: false);
        }).ToArray();
        var points = performance.Drums.Select(drum => new SongPoint(drum.Seconds, drum.Kind)).ToArray();
        return new SongAnalysis(SongAnalyzer.TempoOf(beatTimes, 120.0), durationSeconds, beats, points);
    }

    /// <summary>How far the first note lies after the quarter it falls in.</summary>
    private static double QuarterBefore(IReadOnlyList<double> beats, double first)
    {
        var before = beats.LastOrDefault(beat => beat <= first + OnBeatSeconds, 0.0);
        return first - before;
    }
}

using Content.Import.Analysis;
using Content.Import.Decoding;
using Content.Import.Midi;

namespace Content.Import;

/// <summary>A file read and analysed: the song at the mix rate and what its beats are.</summary>
public sealed record ListenedSong(Engine.Audio.AudioClip Clip, SongAnalysis Analysis);

/// <summary>Reports a part of a whole's progress, at once, on the reporting thread.</summary>
internal sealed class ScaledProgress(IProgress<double> whole, double from, double share) : IProgress<double>
{
    public void Report(double value) => whole.Report(from + (share * value));
}

/// <summary>Reads a song file and finds its beats: by listening for recorded audio, from its notes for MIDI.</summary>
public static class SongListener
{
    public static ListenedSong Listen(string path, byte[] bytes, IProgress<double>? progress = null)
    {
        // Decoding takes about a tenth of an import; listening the rest.
        var decoded = SongDecoder.Decode(path, bytes);
        progress?.Report(0.1);
        var listening = progress is null ? null : new ScaledProgress(progress, 0.1, 0.85);
        var analysis = decoded.Midi is { } midi
            ? MidiAnalysis.From(midi, decoded.Clip.Length)
            : SongAnalyzer.Analyse(decoded.Clip, listening);
        if (analysis.Points.Count == 0)
        {
            throw new ImportException($"'{Path.GetFileName(path)}' has no beats to play to");
        }

        return new ListenedSong(decoded.Clip, analysis with { LoudPeak = DrumMix.LoudPeak(decoded.Clip) });
    }
}

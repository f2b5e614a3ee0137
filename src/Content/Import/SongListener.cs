using Content.Import.Analysis;
using Content.Import.Decoding;
using Content.Import.Midi;

namespace Content.Import;

/// <summary>A file read and analysed: the song at the mix rate and what its beats are.</summary>
public sealed record ListenedSong(Engine.Audio.AudioClip Clip, SongAnalysis Analysis);

/// <summary>Reads a song file and finds its beats: by listening for recorded audio, from its notes for MIDI.</summary>
public static class SongListener
{
    public static ListenedSong Listen(string path, byte[] bytes, IProgress<double>? progress = null)
    {
        var decoded = SongDecoder.Decode(path, bytes);
        var analysis = decoded.Midi is { } midi
            ? MidiAnalysis.From(midi, decoded.Clip.Length)
            : SongAnalyzer.Analyse(decoded.Clip, progress);
        if (analysis.Points.Count == 0)
        {
            throw new ImportException($"'{Path.GetFileName(path)}' has no beats to play to");
        }

        return new ListenedSong(decoded.Clip, analysis);
    }
}

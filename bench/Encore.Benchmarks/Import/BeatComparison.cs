/*
 * Makes each check song with known beat times, scores the built-in analysis against them, then
 * writes the song as a WAV file for the external program and scores its output the same way. Run
 * prints one row per song and returns 0 whatever the scores. A missing program costs only its own
 * column.
 */
using System.Diagnostics;
using System.Globalization;
using Content.Import.Analysis;
using Content.Sounds;
using Engine.Audio;

namespace Encore.Benchmarks.Import;

/// <summary>
/// <c>beat-comparison</c>: the beat F-measure (±70 ms) of our analysis and of aubio's <c>aubiotrack</c> (when installed)
/// on each check song, one line each.
/// </summary>
internal static class BeatComparison
{
    public static int Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("encore-beats-").FullName;
        try
        {
            output.WriteLine("song            ours  aubiotrack");
            foreach (var (name, recipe) in BeatSongRecipe.Checks)
            {
                var song = KnownBeatSong.Make(recipe);
                var ours = BeatScore.FMeasure(song.Beats, [.. SongAnalyzer.Analyse(song.Clip).BeatSeconds]);
                // The file name is reused, so each song overwrites the one before and must be
                // scored before the next is written.
                var path = Path.Combine(folder, "song.wav");
                WavFile.Write(song.Clip, path);
                var theirs = Aubio(path) is { } beats ? BeatScore.FMeasure(song.Beats, beats).ToString("0.000", CultureInfo.InvariantCulture) : "not installed";
                output.WriteLine($"{name,-15} {ours.ToString("0.000", CultureInfo.InvariantCulture)} {theirs}");
            }

            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double[]? Aubio(string path)
    {
        try
        {
            var start = new ProcessStartInfo("aubiotrack") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(path);
            using var process = Process.Start(start)!;
            var text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // Each non-blank output line is read as one beat time, with a decimal point whatever
            // the machine's culture.
            return [.. text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(line => double.Parse(line, CultureInfo.InvariantCulture))];
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started; Run turns the null
            // into "not installed".
            return null;
        }
    }
}

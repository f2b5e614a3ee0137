/*
 * Writes each named sound, then each shipped level's song, into one directory as WAV files, and
 * logs a line for each with its length, channels, peak and RMS.
 */
using Content.Levels;
using Content.Levels.Authoring;
using Engine.Audio;

namespace Content.Sounds;

/// <summary>Writes every sound and the shipped levels' songs as 16-bit WAV files, to listen to outside the game.</summary>
public static class SoundExport
{
    public static void Export(string directory, TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(log);
        Directory.CreateDirectory(directory);
        foreach (var name in SoundLibrary.Names)
        {
            Write(SoundLibrary.Shared.Get(name), Path.Combine(directory, name + ".wav"), log, string.Empty);
        }

        foreach (var level in ShippedLevels.All)
        {
            // The run's length goes into the request, as it does for a level scene, so the song is
            // planned for this level's own run.
            var song = SongCache.Shared.Get(SongRequest.For(level.Song, LevelRun.Seconds(level)));
            Write(song.Clip, Path.Combine(directory, $"song-{level.Name}.wav"), log, $"  {level.Title}: {song}");
        }
    }

    private static void Write(AudioClip clip, string path, TextWriter log, string about)
    {
        WavFile.Write(clip, path, WavEncoding.Pcm16);
        // Both levels are measured on the clip in memory, not on the 16-bit file just written.
        var peak = Loudness.Decibels(Loudness.Peak(clip.Data));
        var rms = Loudness.Decibels(Loudness.Rms(clip.Data));
        log.WriteLine($"{path}: {clip.Length:0.00} s, {clip.Channels} ch, peak {peak:0.0} dBFS, RMS {rms:0.0} dBFS{about}");
    }
}

using Content.Sounds;
using Engine.Audio;

namespace Encore.Benchmarks.Import;

/// <summary>A four-minute stereo song with known beats (128 bpm, 128 bars), as WAV bytes and on disk.</summary>
internal static class FourMinuteSong
{
    public static byte[] WavBytes()
    {
        var song = KnownBeatSong.Make(new BeatSongRecipe(128f, 128, QuietIntroSeconds: 2.0));
        using var stream = new MemoryStream();
        WavFile.Write(song.Clip, stream);
        return stream.ToArray();
    }
}

using Content.Import.Midi;
using Content.Sounds;
using Engine.Audio;

namespace Content.Import.Decoding;

/// <summary>
/// Opens a file the player chose as a song: WAV, OGG or MP3 through the engine's decoders, MIDI rendered by the
/// game's synthesizer; resampled to the mix rate; refused, with one sentence that says why, when it is empty,
/// not audio, cut short, silent, shorter than <see cref="ShortestSeconds"/> or longer than <see cref="LongestSeconds"/>.
/// </summary>
internal static class SongDecoder
{
    public const double ShortestSeconds = 30.0;
    public const double LongestSeconds = 15 * 60.0;

    /// <summary>Larger than any 15-minute song in a supported format (24-bit 96 kHz stereo WAV is about 520 MB).</summary>
    private const long LargestBytes = 640L * 1024 * 1024;

    /// <summary>A song whose loudest sample is under −60 dBFS is silence.</summary>
    private const float SilentPeak = 0.001f;

    public static DecodedSong Decode(string path, byte[] bytes)
    {
        var name = Path.GetFileName(path);
        if (bytes.Length == 0)
        {
            throw new ImportException($"'{name}' is empty");
        }

        var decoded = MidiReader.Recognises(bytes) ? FromMidi(bytes, name) : new DecodedSong(FromAudio(bytes, name), null);
        Check(decoded.Clip, name);

        // After the checks, so a song far too long is refused before it is resampled.
        return decoded with { Clip = MixRate.Resample(decoded.Clip) };
    }

    private static void Check(AudioClip clip, string name)
    {
        if (clip.Length < ShortestSeconds)
        {
            throw new ImportException($"'{name}' is {clip.Length:0.#} seconds long; a song needs at least {ShortestSeconds:0} seconds");
        }

        if (clip.Length > LongestSeconds)
        {
            throw TooLong(name, clip.Length);
        }

        if (Loudness.Peak(clip.Data) < SilentPeak)
        {
            throw new ImportException($"'{name}' is silent");
        }
    }

    /// <summary>Refuses a file too large to be a song before reading it.</summary>
    public static void CheckSize(string path, long bytes)
    {
        if (bytes > LargestBytes)
        {
            throw new ImportException($"'{Path.GetFileName(path)}' is {bytes / (1024 * 1024)} MB; a song may last at most {LongestSeconds / 60.0:0} minutes");
        }
    }

    private static DecodedSong FromMidi(byte[] bytes, string name)
    {
        var performance = MidiReader.Read(new MemoryStream(bytes, writable: false), name);
        // Checked before rendering, which would take the whole length's memory.
        if (performance.Seconds > LongestSeconds)
        {
            throw TooLong(name, performance.Seconds);
        }

        return new DecodedSong(MidiRenderer.Render(Path.GetFileNameWithoutExtension(name), performance), performance);
    }

    private static ImportException TooLong(string name, double seconds) =>
        new($"'{name}' is {seconds / 60.0:0.#} minutes long; a song may last at most {LongestSeconds / 60.0:0} minutes");

    private static AudioClip FromAudio(byte[] bytes, string name)
    {
        try
        {
            // A visible buffer lets the WAV reader use the bytes in place.
            return AudioClip.Load(new MemoryStream(bytes, 0, bytes.Length, writable: false, publiclyVisible: true), Path.GetFileNameWithoutExtension(name));
        }
        catch (AudioFormatException error)
        {
            throw new ImportException($"'{name}' is not a song the game can read: {error.Problem}", error);
        }
    }
}

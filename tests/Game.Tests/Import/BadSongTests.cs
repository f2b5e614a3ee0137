/*
 * Checks that SongListener.Listen refuses unusable song bytes with an ImportException whose
 * message is a single line. Faults pairs a fault name with the start of the expected message, and
 * BadFile turns that name into bytes built in memory, mostly through Song or Noise and then Wav.
 * The path handed to Listen is the same for all the cases, so the bytes alone decide the outcome.
 */
using Content.Import;
using Content.Sounds;
using Engine.Audio;

namespace Game.Tests.Import;

public sealed class BadSongTests
{
    public static TheoryData<string, string> Faults => new()
    {
        { "not audio", "'song.wav' is not a song the game can read: neither a WAV (RIFF), an OGG nor an MP3 file" },
        { "truncated", "'song.wav' is not a song the game can read: the data chunk is truncated" },
        { "empty", "'song.wav' is empty" },
        { "silent", "'song.wav' is silent" },
        { "short", "'song.wav' is 12 seconds long; a song needs at least 30 seconds" },
        { "long", "'song.wav' is 16 minutes long; a song may last at most 15 minutes" },
        { "no beat", "'song' has no steady beat to play to" },
        { "broken midi", "'song.wav' is not a readable MIDI file" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void ABadFileIsRefusedWithOneSentence(string fault, string message)
    {
        var error = Assert.Throws<ImportException>(() => SongListener.Listen("/music/song.wav", BadFile(fault)));

        // Compares just the start, so a message may go on with details after the listed words.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// A new fault needs an entry both here and in Faults; a name known to Faults alone ends in the
    /// throw below.
    /// </summary>
    private static byte[] BadFile(string fault) => fault switch
    {
        "not audio" => "these are the lyrics, not the song"u8.ToArray(),
        "truncated" => Wav(Song(40.0), frequency: 8000)[..5000],
        "empty" => [],
        "silent" => Wav(new float[40 * 8000], frequency: 8000),
        "short" => Wav(Song(12.0), frequency: 8000),
        "long" => Wav(Song(16 * 60.0, frequency: 4000), frequency: 4000),
        "no beat" => Wav(Noise(40.0)),
        "broken midi" => [.. "MThd"u8, 0, 0, 0, 6, 0, 1, 0, 9, 1, 224, .. "MTrk"u8, 0, 0, 9, 0],
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };

    /// <summary>A tone in beats: loud enough, long or short as the case needs.</summary>
    private static float[] Song(double seconds, int frequency = 8000)
    {
        var samples = new float[(int)(seconds * frequency)];
        for (var i = 0; i < samples.Length; i++)
        {
            // Sounds for the first eighth of each second: at 8000 Hz, samples 0 to 999 carry the
            // tone and 1000 to 7999 are zero.
            samples[i] = (i % frequency) < frequency / 8 ? 0.5f * MathF.Sin(i * 0.3f) : 0f;
        }

        return samples;
    }

    /// <summary>
    /// The fixed seed gives repeatable samples, which lie between -0.3 and 0.3.
    /// </summary>
    private static float[] Noise(double seconds)
    {
        var random = new Random(7);
        var samples = new float[(int)(seconds * SoundFormat.SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(random.NextDouble() - 0.5) * 0.6f;
        }

        return samples;
    }

    /// <summary>
    /// Passes samples.Length as the frame count with one channel, so the samples must be mono.
    /// </summary>
    private static byte[] Wav(float[] samples, int frequency = SoundFormat.SampleRate)
    {
        using var stream = new MemoryStream();
        WavFile.Write(AudioClip.Create("song", samples.Length, 1, frequency, samples), stream);
        return stream.ToArray();
    }
}

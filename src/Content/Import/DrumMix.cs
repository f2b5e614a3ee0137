using Content.Levels;
using Content.Sounds;
using Engine.Audio;

namespace Content.Import;

/// <summary>
/// How loud the game's kit plays under an imported song: its hits peak <see cref="UnderSongDb"/> under the song's
/// loud moments, so the notes are heard on the song rather than over it, and never louder than in the shipped levels
/// (whose songs are made for the kit), so the mix leans on the master limiter no harder than they do.
/// </summary>
public static class DrumMix
{
    public const double UnderSongDb = 4.5;

    /// <summary>The song is measured in windows this long; each window's peak is one loud moment or a quiet one.</summary>
    private const double WindowSeconds = 0.05;

    /// <summary>The share of windows quieter than the loud peak: one stray sample or a last chord does not set the mix.</summary>
    private const double LoudShare = 0.95;

    private static readonly Lazy<float> Kit = new(() => Enumerable.Range(0, Drums.Count).Max(index => Loudness.Peak(Drums.Get(index).Data)));

    /// <summary>The drums' volume under a song whose loud moments peak at <paramref name="songPeak"/>.</summary>
    /// <summary>The loudest of the kit's hits at full volume.</summary>
    public static double KitPeak => Kit.Value;

    public static float VolumeUnder(double songPeak) => VolumeUnder(songPeak, Kit.Value);

    public static float VolumeUnder(double songPeak, double kitPeak) =>
        (float)Math.Clamp(songPeak * Math.Pow(10.0, -UnderSongDb / 20.0) / kitPeak, LevelLimits.QuietestDrumVolume, 1.0);

    /// <summary>The peak of the song's loud moments: the 95th percentile of its windows' peaks.</summary>
    public static double LoudPeak(AudioClip song)
    {
        var samples = song.Data;
        var window = Math.Max(1, (int)(WindowSeconds * song.Frequency) * song.Channels);
        var peaks = new float[(samples.Length + window - 1) / window];
        for (var i = 0; i < peaks.Length; i++)
        {
            var start = i * window;
            peaks[i] = Loudness.Peak(samples.Slice(start, Math.Min(window, samples.Length - start)));
        }

        if (peaks.Length == 0)
        {
            return 0.0;
        }

        Array.Sort(peaks);
        return peaks[(int)(LoudShare * (peaks.Length - 1))];
    }
}

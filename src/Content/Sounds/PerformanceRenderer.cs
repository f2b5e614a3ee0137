using Engine.Audio;

namespace Content.Sounds;

/// <summary>
/// Renders a performance placed in frames rather than on one tempo grid: the band's notes and the game's own drums
/// on top, so songs with a changing tempo, swing or a MIDI file's timing sound with the game's voices.
/// </summary>
internal static class PerformanceRenderer
{
    public static AudioClip Render(string name, IReadOnlyList<Note> notes, IReadOnlyList<DrumHit> hits, int frames, float drumGain)
    {
        var samples = ScoreRenderer.Render(notes, frames);
        Loudness.NormaliseRms(samples, SongSynthesizer.TargetRms);
        var length = samples.Length / 2;
        foreach (var hit in hits)
        {
            var clip = Drums.Get(hit.Drum);
            var drum = clip.Data;
            var channels = clip.Channels;
            var gain = hit.Velocity * drumGain;
            for (var frame = Math.Max(0, -hit.Frame); frame < clip.SamplesPerChannel && hit.Frame + frame < length; frame++)
            {
                var left = drum[frame * channels];
                var right = drum[(frame * channels) + channels - 1];
                samples[2 * (hit.Frame + frame)] += left * gain;
                samples[(2 * (hit.Frame + frame)) + 1] += right * gain;
            }
        }

        if (Loudness.Peak(samples) > SoundFormat.PeakCeiling)
        {
            Loudness.NormalisePeak(samples, SoundFormat.PeakCeiling);
        }

        return AudioClip.Create(name, length, 2, SoundFormat.SampleRate, samples);
    }
}

using System.Globalization;
using Content.Caching;
using Engine.Audio;

namespace Content.Sounds;

/// <summary>
/// Makes songs from a seed: bass, chord stabs, pad, arpeggio and tune, rendered at 44 100 Hz stereo and brought to
/// one loudness (<see cref="TargetRms"/>) under the −1 dBFS ceiling. The drum line is left out: the game adds it.
/// </summary>
public static class SongSynthesizer
{
    /// <summary>RMS of every song: about −17 dBFS, which leaves room for the drums on top.</summary>
    public const float TargetRms = 0.14f;

    /// <summary>
    /// A level's song: intro, verses and choruses through the run, then the outro and a last chord. The plan is
    /// always made here; the rendered sound comes from the <see cref="ContentCache"/> when it was kept there.
    /// </summary>
    public static Song Synthesize(SongRequest request)
    {
        var grid = new TempoGrid(request.Bpm);
        var plan = new SongPlan(request.Seed, grid, SongForm.ForRun(request, grid), Band.For(request.Feel));
        var name = $"Song {request.Seed} at {request.Bpm} bpm, {request.Feel}";
        // One array of samples per song, read or made, which the clip keeps: a song is tens of megabytes.
        var samples = ContentCache.GetOrMake(CacheEntry(request), CacheInputs(request), () => Rendered(plan));
        return new Song(request, plan, AudioClip.Adopt(name, samples.Length / 2, 2, SoundFormat.SampleRate, samples));
    }

    private static float[] Rendered(SongPlan plan)
    {
        var samples = ScoreRenderer.Render(Compose(plan));
        Loudness.NormaliseRms(samples, TargetRms);
        return samples;
    }

    private static string CacheEntry(SongRequest request) => string.Create(CultureInfo.InvariantCulture, $"song-{request.Seed}-{request.Bpm:0.###}-{request.Feel}");

    private static string CacheInputs(SongRequest request) => string.Create(
        CultureInfo.InvariantCulture, $"song seed {request.Seed} bpm {request.Bpm:R} skipped {request.SkippedBeats:R} run {request.RunSeconds:R} feel {request.Feel}");

    /// <summary>A verse and a chorus that loop seamlessly: what rings past the end is heard at the start.</summary>
    public static AudioClip SynthesizeLoop(string name, int seed, float bpm, int verseBars, int chorusBars)
    {
        var grid = new TempoGrid(bpm);
        var form = SongForm.Loop(verseBars, chorusBars);
        var plan = new SongPlan(seed, grid, form, Band.SunrisePop);
        var frames = grid.FrameAtBar(form.Bars);
        var samples = ScoreRenderer.RenderLoop(Compose(plan), frames);
        Loudness.NormaliseRms(samples, TargetRms);
        return AudioClip.Create(name, frames, 2, SoundFormat.SampleRate, samples);
    }

    private static Score Compose(SongPlan plan)
    {
        var score = new Score(plan.Grid);
        ISongPart[] band = [new BassLine(plan), new ChordStabs(plan), new PadChords(plan), new Arpeggio(plan), new Melody(plan)];
        foreach (var section in plan.Form.Sections)
        {
            for (var bar = section.StartBar; bar < section.EndBar; bar++)
            {
                foreach (var part in band)
                {
                    part.WriteBar(score, section, bar);
                }
            }
        }

        return score;
    }
}

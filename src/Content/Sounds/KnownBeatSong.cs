using Engine.Audio;

namespace Content.Sounds;

/// <summary>
/// What a song with known beats is made of: a tempo (and, optionally, another from half-way on), how many bars,
/// how much the off-beat hi-hats swing (0 straight, 1 a full triplet swing), white noise added at an RMS, and a
/// quiet intro of soft pad alone before the band comes in.
/// </summary>
public readonly record struct BeatSongRecipe(
    float Bpm,
    int Bars,
    float? BpmFromHalfway = null,
    double Swing = 0,
    float NoiseRms = 0f,
    double QuietIntroSeconds = 0,
    int Seed = 1)
{
    /// <summary>The songs beat finding is checked on: tempos from 70 to 180 bpm, swing, a tempo change, noise and a quiet intro.</summary>
    public static IReadOnlyList<(string Name, BeatSongRecipe Recipe)> Checks { get; } =
    [
        ("70 bpm", new BeatSongRecipe(70f, 20)),
        ("90 bpm", new BeatSongRecipe(90f, 24)),
        ("120 bpm", new BeatSongRecipe(120f, 24)),
        ("150 bpm", new BeatSongRecipe(150f, 28)),
        ("180 bpm", new BeatSongRecipe(180f, 32)),
        ("swing", new BeatSongRecipe(116f, 24, Swing: 1.0)),
        ("tempo change", new BeatSongRecipe(108f, 32, BpmFromHalfway: 126f)),
        ("noise", new BeatSongRecipe(132f, 24, NoiseRms: 0.12f, Seed: 5)),
        ("quiet intro", new BeatSongRecipe(96f, 20, QuietIntroSeconds: 9.0)),
    ];
}

/// <summary>
/// A song made for checking beat detection: bass and pad with the game's drums on every beat (kick, snare, kick, snare,
/// a splash every eighth bar) and hi-hats on the off-beats, with the exact time of every drum beat.
/// </summary>
public sealed class KnownBeatSong
{
    private const int RootMidi = 45;
    private const float HiHatVelocity = 0.45f;
    private const float DrumGain = 0.9f;
    private static readonly int[] ProgressionSteps = [0, 7, 9, 5];
    private static readonly int[] BeatDrums = [0, 2, 0, 2];

    private KnownBeatSong(AudioClip clip, double[] beats, int[] beatDrums)
    {
        Clip = clip;
        Beats = beats;
        Drums = beatDrums;
    }

    public AudioClip Clip { get; }

    /// <summary>Seconds of every drum beat from the start of the file.</summary>
    public IReadOnlyList<double> Beats { get; }

    /// <summary>The drum (index in <see cref="Sounds.Drums"/>) struck on each beat.</summary>
    public IReadOnlyList<int> Drums { get; }

    public static KnownBeatSong Make(BeatSongRecipe recipe)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(recipe.Bars, 1);
        var notes = new List<Note>();
        var hits = new List<DrumHit>();
        var beats = new List<double>();
        var drums = new List<int>();
        var introFrames = SoundFormat.Frames(recipe.QuietIntroSeconds);
        AddIntroPad(notes, introFrames);

        var time = recipe.QuietIntroSeconds;
        for (var bar = 0; bar < recipe.Bars; bar++)
        {
            var bpm = recipe.BpmFromHalfway is { } later && bar >= recipe.Bars / 2 ? later : recipe.Bpm;
            var beatSeconds = 60.0 / bpm;
            var root = RootMidi + ProgressionSteps[bar % ProgressionSteps.Length];
            notes.Add(new Note(SoundFormat.Frames(time), SoundFormat.Frames(beatSeconds * TempoGrid.BeatsPerBar), root + 12, 0.8f, 0f, Instruments.Pad));
            for (var beat = 0; beat < TempoGrid.BeatsPerBar; beat++)
            {
                var drum = bar % 8 == 0 && beat == 0 ? 3 : BeatDrums[beat];
                beats.Add(time);
                drums.Add(drum);
                hits.Add(new DrumHit(SoundFormat.Frames(time), drum, 1f));
                if (drum == 3)
                {
                    hits.Add(new DrumHit(SoundFormat.Frames(time), 0, 1f));
                }

                var offBeat = time + (beatSeconds * (0.5 + (recipe.Swing / 6.0)));
                hits.Add(new DrumHit(SoundFormat.Frames(offBeat), 1, HiHatVelocity));
                notes.Add(new Note(SoundFormat.Frames(time), SoundFormat.Frames(beatSeconds * 0.8), root - 12, 1f, 0f, Instruments.Bass));
                time += beatSeconds;
            }
        }

        var clip = PerformanceRenderer.Render($"Beat song at {recipe.Bpm} bpm", notes, hits, SoundFormat.Frames(time + 1.0), DrumGain);
        if (recipe.NoiseRms > 0f)
        {
            clip = WithNoise(clip, recipe.NoiseRms, (uint)recipe.Seed);
        }

        return new KnownBeatSong(clip, [.. beats], [.. drums]);
    }

    private static void AddIntroPad(List<Note> notes, int introFrames)
    {
        if (introFrames > 0)
        {
            // Soft and slow to swell: a passage with no beat to find.
            notes.Add(new Note(0, introFrames, RootMidi + 12, 0.25f, 0f, Instruments.Pad));
            notes.Add(new Note(0, introFrames, RootMidi + 19, 0.2f, 0f, Instruments.Pad));
        }
    }

    private static AudioClip WithNoise(AudioClip clip, float rms, uint seed)
    {
        var samples = clip.Data.ToArray();
        var noise = new NoiseSource(seed);
        // Uniform noise in [−1, 1) has an RMS of 1/√3.
        var gain = rms * MathF.Sqrt(3f);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += noise.Next() * gain;
        }

        return AudioClip.Create(clip.Name, clip.SamplesPerChannel, clip.Channels, clip.Frequency, samples);
    }
}

using Engine.Mathematics;

namespace Content.Sounds;

/// <summary>
/// The chorus tune: an eight-bar phrase on the major pentatonic, chord tones on the strong beats. Bars 1–4 state a
/// motif and end open; bars 5–6 repeat the opening and bars 7–8 answer it, coming home. Each note echoes twice,
/// left then right, a dotted eighth apart.
/// </summary>
internal sealed class Melody : ISongPart
{
    private const int PhraseBars = 8;
    private const int Lowest = 62;
    private const int Highest = 86;
    private const int Centre = 74;
    private const double Legato = 0.92;
    private const double EchoBeats = 0.75;
    private const float EchoPan = 0.5f;
    private static readonly float[] EchoLevels = [0.38f, 0.15f];

    // One-bar rhythms in eighths.
    private static readonly Step[][] Motifs =
    [
        [new(0, 2), new(2, 2), new(4, 2), new(6, 2)],
        [new(0, 3), new(3, 1), new(4, 2), new(6, 2)],
        [new(0, 4), new(4, 2), new(6, 2)],
        [new(0, 2), new(2, 1), new(3, 1), new(4, 4)],
        [new(0, 1), new(1, 1), new(2, 2), new(4, 4)],
        [new(0, 3), new(3, 3), new(6, 2)],
    ];

    private static readonly Step[] Question = [new(0, 2), new(2, 2), new(4, 4)];
    private static readonly Step[] Answer = [new(0, 2), new(2, 6)];

    private readonly Tone[][] _phrase = new Tone[PhraseBars][];
    private readonly int _home;
    private readonly Band _band;

    public Melody(SongPlan plan)
    {
        _band = plan.Band;
        var rng = plan.Choices;
        var first = rng.Range(0, Motifs.Length);
        var motif = Motifs[first];
        var counter = Motifs[(first + rng.Range(1, Motifs.Length)) % Motifs.Length];
        var writer = new PhraseWriter(plan.Key, plan.Harmony, new ScaleWalk(PentatonicNotes(plan.Key), rng));

        _phrase[0] = writer.Bar(0, motif, Cadence.None);
        _phrase[1] = writer.Bar(1, counter, Cadence.None);
        _phrase[2] = writer.Bar(2, motif, Cadence.None);
        _phrase[3] = writer.Bar(3, Question, Cadence.Open);
        _phrase[4] = _phrase[0];
        _phrase[5] = _phrase[1];
        writer.ContinueFrom(_phrase[5][^1].Midi);
        _phrase[6] = writer.Bar(6, motif, Cadence.None);
        _phrase[7] = writer.Bar(7, Answer, Cadence.Home);
        _home = Pitch.Nearest(plan.Key.Tonic, _phrase[7][^1].Midi);
    }

    private enum Cadence
    {
        None,

        /// <summary>End on a chord tone other than the tonic: a question.</summary>
        Open,

        /// <summary>End on the tonic, or the chord's root when the tonic is not in it.</summary>
        Home,
    }

    public void WriteBar(Score score, SongSection section, int bar)
    {
        var barBeat = (double)bar * TempoGrid.BeatsPerBar;
        if (section.Kind == SectionKind.Ending)
        {
            Play(score, barBeat, 3.0, _home, 0.9f);
            return;
        }

        if (section.Kind is not (SectionKind.Chorus or SectionKind.Outro))
        {
            return;
        }

        foreach (var tone in _phrase[(bar - section.StartBar) % PhraseBars])
        {
            Play(score, barBeat + tone.Slot * 0.5, tone.Slots * 0.5 * Legato, tone.Midi, tone.Velocity);
        }
    }

    private void Play(Score score, double beat, double beats, int midi, float velocity)
    {
        score.Add(beat, beats, midi, velocity, 0f, _band.Lead);
        for (var echo = 0; echo < EchoLevels.Length; echo++)
        {
            var pan = echo % 2 == 0 ? -EchoPan : EchoPan;
            score.Add(beat + EchoBeats * (echo + 1), beats, midi, velocity * EchoLevels[echo], pan, _band.Echo);
        }
    }

    private static int[] PentatonicNotes(MusicalKey key)
    {
        var notes = new List<int>();
        for (var midi = Lowest; midi <= Highest; midi++)
        {
            if (key.IsPentatonic(midi))
            {
                notes.Add(midi);
            }
        }

        return [.. notes];
    }

    /// <summary>A note of a rhythm: its eighth-note slot in the bar and how many eighths it lasts.</summary>
    private readonly record struct Step(int Slot, int Slots);

    private readonly record struct Tone(int Slot, int Slots, int Midi, float Velocity);

    /// <summary>Sets pitches to rhythms bar by bar, the walk carrying on from one bar to the next.</summary>
    private sealed class PhraseWriter(MusicalKey key, Harmony harmony, ScaleWalk walk)
    {
        public void ContinueFrom(int midi) => walk.MoveTo(midi);

        public Tone[] Bar(int phraseBar, Step[] rhythm, Cadence cadence)
        {
            var chord = harmony.ChorusChord(phraseBar);
            var tones = new Tone[rhythm.Length];
            for (var i = 0; i < rhythm.Length; i++)
            {
                var step = rhythm[i];
                var proposal = walk.Next();
                var strong = step.Slot % 4 == 0;
                var midi = (i == rhythm.Length - 1 ? cadence : Cadence.None) switch
                {
                    Cadence.Home => Pitch.Nearest(chord.Contains(key.Tonic) ? key.Tonic : chord.Root, proposal),
                    Cadence.Open => chord.Nearest(proposal, avoid: key.Tonic),
                    _ => strong ? chord.Nearest(proposal) : proposal,
                };
                walk.MoveTo(midi);
                tones[i] = new Tone(step.Slot, step.Slots, midi, strong ? 0.95f : 0.8f);
            }

            return tones;
        }
    }

    /// <summary>A random walk of small steps up and down a scale, turning back at its ends.</summary>
    private sealed class ScaleWalk(int[] notes, Rng rng)
    {
        private static readonly int[] Steps = [-2, -1, -1, 0, 1, 1, 2];

        private int _index = NearestIndex(notes, Centre);

        public int Next()
        {
            var step = Steps[rng.Range(0, Steps.Length)];
            var next = _index + step;
            _index = next >= 0 && next < notes.Length ? next : _index - step;
            return notes[_index];
        }

        public void MoveTo(int midi) => _index = NearestIndex(notes, midi);

        private static int NearestIndex(int[] notes, int midi)
        {
            var best = 0;
            for (var i = 1; i < notes.Length; i++)
            {
                if (Math.Abs(notes[i] - midi) < Math.Abs(notes[best] - midi))
                {
                    best = i;
                }
            }

            return best;
        }
    }
}

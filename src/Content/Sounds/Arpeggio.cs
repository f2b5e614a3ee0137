namespace Content.Sounds;

/// <summary>The chord broken into eighths over two octaves: up front in the verses, under the tune in the choruses.</summary>
internal sealed class Arpeggio : ISongPart
{
    private const int Centre = 69;
    private const double NoteBeats = 0.45;
    private const float Pan = 0.3f;
    private const float UnderTheTune = 0.55f;

    // Indices into the chord's six tones, low to high, one an eighth.
    private static readonly int[][] Patterns =
    [
        [0, 1, 2, 3, 4, 5, 4, 3],
        [0, 2, 1, 3, 2, 4, 3, 5],
        [0, 3, 1, 4, 2, 5, 1, 4],
        [5, 4, 3, 2, 1, 0, 1, 2],
    ];

    private readonly Harmony _harmony;
    private readonly Band _band;
    private readonly int[] _pattern;

    public Arpeggio(SongPlan plan)
    {
        _harmony = plan.Harmony;
        _band = plan.Band;
        _pattern = Patterns[plan.Choices.Range(0, Patterns.Length)];
    }

    public void WriteBar(Score score, SongSection section, int bar)
    {
        if (section.Kind is SectionKind.Intro or SectionKind.Ending)
        {
            return;
        }

        var level = section.Kind == SectionKind.Verse ? 1f : UnderTheTune;
        var voicing = _harmony.ChordAt(bar).Voicing(Centre);
        var barBeat = (double)bar * TempoGrid.BeatsPerBar;
        for (var slot = 0; slot < _pattern.Length; slot++)
        {
            var index = _pattern[slot];
            var tone = voicing[index % voicing.Length] + 12 * (index / voicing.Length);
            score.Add(barBeat + slot * 0.5, NoteBeats, tone, level * Accent.OfEighth(slot), Pan, _band.Pluck);
        }
    }
}

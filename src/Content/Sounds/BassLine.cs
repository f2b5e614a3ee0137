namespace Content.Sounds;

/// <summary>The chord roots on every beat, in a pattern the seed picks for the verse and another for the chorus.</summary>
internal sealed class BassLine : ISongPart
{
    private const int LowestRoot = 33;
    private const double Staccato = 0.8;

    // Pulse on the beats; the others add fifths, octaves and eighths but always keep a note on each beat.
    private static readonly Hit[] Pulse = [new(0, 0, 2), new(2, 0, 2), new(4, 0, 2), new(6, 0, 2)];
    private static readonly Hit[][] VersePatterns =
    [
        Pulse,
        [new(0, 0, 2), new(2, 0, 2), new(4, 7, 2), new(6, 12, 2)],
        [new(0, 0, 3), new(3, 0, 1), new(4, 0, 2), new(6, 7, 2)],
    ];

    private static readonly Hit[][] ChorusPatterns =
    [
        [new(0, 0, 1), new(1, 12, 1), new(2, 0, 1), new(3, 12, 1), new(4, 0, 1), new(5, 12, 1), new(6, 0, 1), new(7, 12, 1)],
        [new(0, 0, 1), new(1, 0, 1), new(2, 0, 1), new(3, 0, 1), new(4, 0, 1), new(5, 0, 1), new(6, 7, 1), new(7, 12, 1)],
        [new(0, 0, 2), new(2, 12, 2), new(4, 0, 2), new(6, 12, 1), new(7, 7, 1)],
    ];

    private static readonly Hit[] Final = [new(0, 0, 6)];

    private readonly Harmony _harmony;
    private readonly Band _band;
    private readonly Hit[] _verse;
    private readonly Hit[] _chorus;

    public BassLine(SongPlan plan)
    {
        _harmony = plan.Harmony;
        _band = plan.Band;
        _verse = VersePatterns[plan.Choices.Range(0, VersePatterns.Length)];
        _chorus = ChorusPatterns[plan.Choices.Range(0, ChorusPatterns.Length)];
    }

    public void WriteBar(Score score, SongSection section, int bar)
    {
        var pattern = section.Kind switch
        {
            SectionKind.Intro => Pulse,
            SectionKind.Verse => _verse,
            SectionKind.Ending => Final,
            _ => _chorus,
        };
        var root = Pitch.InOctaveFrom(_harmony.ChordAt(bar).Root, LowestRoot);
        var barBeat = (double)bar * TempoGrid.BeatsPerBar;
        foreach (var hit in pattern)
        {
            score.Add(barBeat + hit.Slot * 0.5, hit.Slots * 0.5 * Staccato, root + hit.Interval, Accent.OfEighth(hit.Slot), 0f, _band.Bass);
        }
    }

    /// <summary>A bass note at an eighth-note slot, an interval above the root, lasting some eighths.</summary>
    private readonly record struct Hit(int Slot, int Interval, int Slots);
}

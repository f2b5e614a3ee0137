namespace Content.Sounds;

/// <summary>The order and length of a song's sections, in whole bars.</summary>
public sealed class SongForm
{
    /// <summary>The intro lasts at least this long, however few beats are skipped.</summary>
    public const int MinIntroBars = 2;

    public const int SectionBars = 8;

    /// <summary>Sections end on phrase boundaries: multiples of this many bars.</summary>
    public const int PhraseBars = 4;

    /// <summary>
    /// The song plays at least this long after the run's finish: through the boss fight and onto the win page, and
    /// not much longer, so the music ends with the level.
    /// </summary>
    public const double OutroSeconds = 14.0;

    private readonly SongSection[] _sections;

    private SongForm(List<SongSection> sections)
    {
        _sections = [.. sections];
        Bars = _sections[^1].EndBar;
    }

    public IReadOnlyList<SongSection> Sections => _sections;

    public int Bars { get; }

    public SongSection SectionAt(int bar)
    {
        foreach (var section in _sections)
        {
            if (bar < section.EndBar)
            {
                return section;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(bar), bar, $"The song has {Bars} bars.");
    }

    /// <summary>
    /// Intro over the skipped beats, verses and choruses in turn until the bar the run finishes in (rounded up to a
    /// phrase), then an outro and a closing bar that together last <see cref="OutroSeconds"/> past the finish.
    /// </summary>
    public static SongForm ForRun(SongRequest request, TempoGrid grid)
    {
        if (!float.IsFinite(request.SkippedBeats) || request.SkippedBeats < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(request), request.SkippedBeats, "Skipped beats are zero or more.");
        }

        if (!float.IsFinite(request.RunSeconds) || request.RunSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(request), request.RunSeconds, "A run lasts a positive number of seconds.");
        }

        var introBars = Math.Max(MinIntroBars, (int)Math.Ceiling(request.SkippedBeats / TempoGrid.BeatsPerBar));
        var runEnd = request.SkippedBeats * grid.SecondsPerBeat + request.RunSeconds;
        var runEndBar = (int)Math.Ceiling(runEnd / grid.SecondsPerBar);
        var bodyEnd = introBars + RoundUpToPhrase(runEndBar - introBars);

        var sections = new List<SongSection> { new(SectionKind.Intro, 0, introBars) };
        for (var start = introBars; start < bodyEnd; start += SectionBars)
        {
            var kind = sections.Count % 2 == 1 ? SectionKind.Verse : SectionKind.Chorus;
            sections.Add(new SongSection(kind, start, Math.Min(SectionBars, bodyEnd - start)));
        }

        var songEndBar = (int)Math.Ceiling((runEnd + OutroSeconds) / grid.SecondsPerBar);
        var outroBars = RoundUpToPhrase(songEndBar - bodyEnd - 1);
        sections.Add(new SongSection(SectionKind.Outro, bodyEnd, outroBars));
        sections.Add(new SongSection(SectionKind.Ending, bodyEnd + outroBars, 1));
        return new SongForm(sections);
    }

    /// <summary>A verse then a chorus, meant to repeat without end.</summary>
    public static SongForm Loop(int verseBars, int chorusBars)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(verseBars, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(chorusBars, 1);
        return new SongForm([new(SectionKind.Verse, 0, verseBars), new(SectionKind.Chorus, verseBars, chorusBars)]);
    }

    private static int RoundUpToPhrase(int bars) => Math.Max(1, (bars + PhraseBars - 1) / PhraseBars) * PhraseBars;
}

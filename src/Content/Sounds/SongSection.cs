namespace Content.Sounds;

public enum SectionKind
{
    /// <summary>Bass, chords and pad: covers the beats skipped before the run starts.</summary>
    Intro,

    /// <summary>Adds an arpeggio.</summary>
    Verse,

    /// <summary>The tune, with its echoes, over a busier bass.</summary>
    Chorus,

    /// <summary>Chorus strength after the run, for the boss fight.</summary>
    Outro,

    /// <summary>One bar: the home chord, left to ring out.</summary>
    Ending,
}

/// <summary>A stretch of whole bars of one kind.</summary>
public readonly record struct SongSection(SectionKind Kind, int StartBar, int Bars)
{
    public int EndBar => StartBar + Bars;
}

namespace Content.Sounds;

/// <summary>The chord of every bar: intro and verses on one progression, chorus and outro on another, home at the end.</summary>
internal sealed class Harmony(MusicalKey key, Progression verse, Progression chorus, SongForm form)
{
    public MusicalKey Key => key;

    public Chord ChordAt(int bar)
    {
        var section = form.SectionAt(bar);
        var degree = section.Kind switch
        {
            SectionKind.Ending => 0,
            SectionKind.Chorus or SectionKind.Outro => chorus.DegreeAt(bar - section.StartBar),
            _ => verse.DegreeAt(bar - section.StartBar),
        };
        return key.Triad(degree);
    }

    /// <summary>The chord under bar <paramref name="phraseBar"/> of a chorus.</summary>
    public Chord ChorusChord(int phraseBar) => key.Triad(chorus.DegreeAt(phraseBar));
}

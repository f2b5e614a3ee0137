using Engine.Mathematics;

namespace Content.Sounds;

/// <summary>
/// Everything a seed decides before any note is written (the band is the feel's): key, the verse and chorus progressions, and the random
/// stream the parts draw their own choices from, in the fixed order they are made in.
/// </summary>
internal sealed class SongPlan
{
    public SongPlan(int seed, TempoGrid grid, SongForm form, Band band)
    {
        Grid = grid;
        Band = band;
        Form = form;
        Choices = new Rng(seed);
        var key = new MusicalKey(Choices.Range(0, 12));
        var progressions = Progression.All;
        var verse = Choices.Range(0, progressions.Count);
        Verse = progressions[verse];
        // The chorus takes any other progression, so the two sections always differ.
        Chorus = progressions[(verse + Choices.Range(1, progressions.Count)) % progressions.Count];
        Harmony = new Harmony(key, Verse, Chorus, form);
    }

    public TempoGrid Grid { get; }

    public Band Band { get; }

    public SongForm Form { get; }

    public Progression Verse { get; }

    public Progression Chorus { get; }

    public Harmony Harmony { get; }

    public MusicalKey Key => Harmony.Key;

    public Rng Choices { get; }
}

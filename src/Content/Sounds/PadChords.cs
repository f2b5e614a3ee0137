namespace Content.Sounds;

/// <summary>A soft, wide chord held through each bar, with the root doubled an octave up.</summary>
internal sealed class PadChords(SongPlan plan) : ISongPart
{
    private const int Centre = 57;

    public void WriteBar(Score score, SongSection section, int bar)
    {
        var chord = plan.Harmony.ChordAt(bar);
        var velocity = section.Kind is SectionKind.Chorus or SectionKind.Outro ? 1f : 0.8f;
        var barBeat = (double)bar * TempoGrid.BeatsPerBar;
        foreach (var tone in chord.Voicing(Centre))
        {
            score.Add(barBeat, TempoGrid.BeatsPerBar, tone, velocity, 0f, plan.Band.Pad);
        }

        score.Add(barBeat, TempoGrid.BeatsPerBar, Pitch.Nearest(chord.Root, Centre + 12), velocity * 0.7f, 0f, plan.Band.Pad);
    }
}

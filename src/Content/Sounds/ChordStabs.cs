/*
 * Writes the bar's chord into the score as keys, all tones struck together on each beat, or once
 * and held longer in the ending.
 */
namespace Content.Sounds;

/// <summary>Short chords on every beat: with the bass, they carry the pulse the drums land on.</summary>
internal sealed class ChordStabs(SongPlan plan) : ISongPart
{
    private const int Centre = 64;
    private const double StabBeats = 0.4;
    private const float Pan = -0.25f;

    public void WriteBar(Score score, SongSection section, int bar)
    {
        var tones = plan.Harmony.ChordAt(bar).Voicing(Centre);
        var barBeat = (double)bar * TempoGrid.BeatsPerBar;
        // An ending bar gets a single chord on beat 0 lasting 2 beats; other bars get 0.4-beat
        // chords, leaving 0.6 of each beat free.
        var beats = section.Kind == SectionKind.Ending ? 1 : TempoGrid.BeatsPerBar;
        var length = section.Kind == SectionKind.Ending ? 2.0 : StabBeats;
        for (var beat = 0; beat < beats; beat++)
        {
            foreach (var tone in tones)
            {
                score.Add(barBeat + beat, length, tone, Accent.OfBeat(beat), Pan, plan.Band.Keys);
            }
        }
    }
}

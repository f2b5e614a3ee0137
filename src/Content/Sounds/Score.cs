namespace Content.Sounds;

/// <summary>Notes placed in beats on a <see cref="TempoGrid"/>, for the <see cref="ScoreRenderer"/>.</summary>
internal sealed class Score(TempoGrid grid)
{
    private readonly List<Note> _notes = [];

    public TempoGrid Grid => grid;

    public IReadOnlyList<Note> Notes => _notes;

    /// <summary>
    /// Adds a note starting at <paramref name="beat"/>, held for <paramref name="beats"/>. The length in frames
    /// depends on <paramref name="beats"/> alone, so repeated notes are the same sound.
    /// </summary>
    public void Add(double beat, double beats, int midi, float velocity, float pan, Instrument instrument) =>
        _notes.Add(new Note(grid.FrameAt(beat), Math.Max(1, grid.FrameAt(beats)), midi, velocity, pan, instrument));
}

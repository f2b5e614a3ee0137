namespace MusicGame;

/// <summary>How the next-note bar brings in a note: plainly, after a missed one, or after a collected one.</summary>
public enum NoteBarMode
{
    Show,
    AfterMiss,
    AfterCollect,
}

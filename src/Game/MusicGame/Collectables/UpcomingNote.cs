namespace MusicGame;

/// <summary>
/// The note a track expects next, as the next-note bar shows it. Past a track's last note it is that last note once
/// more with <see cref="IsLast"/> set, and the bar goes after its delay; a track without notes has none at all.
/// </summary>
public readonly record struct UpcomingNote(NoteSettings? Kind, NoteColor? Color, bool IsLast)
{
    public static UpcomingNote None => default;
}
